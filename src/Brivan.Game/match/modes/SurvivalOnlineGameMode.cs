namespace Brivan.Game;

/// <summary>The online free-for-all with survival rewards. Its start sets up the match state; the hand-over of a bot is its one rule so far.</summary>
public sealed class SurvivalOnlineGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.online_single);

    /// <summary>Re-creates a bot handed over by its device as this device's hunter in team 0, then removes the old one everywhere.</summary>
    public override void ChangeOwner(Brivan getBrivan) => TakeOverBot(getBrivan, 0);
}
