using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The online four-against-four mode. Its start sets up the match state; so far it has the bot hand-over and
/// the credit of a human's kill made on another device.
/// </summary>
public sealed class NewBountyOnlineGameMode : AbstractGameMode
{
    public override void StartGame(bool getIsReward) => BeginMatch(GameModeType.online_bounty);

    /// <summary>A bot handed over by another device hunts this device's player from the other team.</summary>
    public override void ChangeOwner(Brivan getBrivan)
    {
        var team = mainBrivan.Exists() ? (mainBrivan.team == 1 ? 2 : 1) : getBrivan.team;
        listAttackMainUser.Add(TakeOverBot(getBrivan, team));
    }

    /// <summary>A credited kill of a human with s stars is worth s + 1; above 8 the stars pay out.</summary>
    public override void AddStarEvent(Brivan getBrivan, int getStar)
    {
        getBrivan.AddStar(getStar + 1);
        if (getBrivan.starNum > 8)
        {
            getBrivan.RewardStar();
        }
    }

    /// <summary>A human's kill of a human is reported to the killer's device, which credits it.</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        if (getWin.IsRealPlayer && getLose.IsRealPlayer && getWin.brivanOnline.Exists() && getLose.brivanOnline.Exists())
        {
            getWin.brivanOnline.EventKill(getLose.starNum);
        }
    }
}
