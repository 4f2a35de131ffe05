namespace Brivan.Game;

/// <summary>The online four-against-four mode. Its rules arrive with the mode; until then its start only sets up the match state.</summary>
public sealed class NewBountyOnlineGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.online_bounty);
}
