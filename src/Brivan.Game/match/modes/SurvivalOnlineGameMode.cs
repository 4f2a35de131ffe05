namespace Brivan.Game;

/// <summary>The online free-for-all with survival rewards. Its rules arrive with the mode; until then its start only sets up the match state.</summary>
public sealed class SurvivalOnlineGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.online_single);
}
