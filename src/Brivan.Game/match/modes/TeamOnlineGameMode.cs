namespace Brivan.Game;

/// <summary>The online team mode. Its rules arrive with the mode; until then its start only sets up the match state.</summary>
public sealed class TeamOnlineGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.online_team);
}
