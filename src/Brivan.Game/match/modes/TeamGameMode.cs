namespace Brivan.Game;

/// <summary>The offline team mode, also played for the bounty type. Its rules arrive with the mode; until then its start only sets up the match state.</summary>
public sealed class TeamGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.team);
}
