namespace Brivan.Game;

/// <summary>The offline free-for-all. Its rules arrive with the mode; until then its start only sets up the match state.</summary>
public sealed class SingleGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.single);
}
