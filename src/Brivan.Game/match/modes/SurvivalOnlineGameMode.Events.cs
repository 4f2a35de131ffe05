using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>A death here scatters at least this many power-ups.</summary>
    public const int MinScatter = 3;

    /// <summary>
    /// The victim's power-ups, at least 3; a networked victim's go out through its network half so every device
    /// scatters them.
    /// </summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum)
    {
        var count = Math.Max(getNum, MinScatter);
        if (getBrivan.brivanOnline.Exists())
        {
            ScatterEverywhere(getBrivan, getPos, getX, getY, count);
            return;
        }

        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, count);
    }

    /// <summary>Tops the pickups up to ten, one a frame; one in five a big power-up that stays until taken.</summary>
    public override void UpdateCreatePower() => UpdateCreatePowerWithBig();

    /// <summary>A kill by the player: mission counter, kills, level, the kill text, a star (paid out past eight). Others' kills change nothing here.</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        if (!ReferenceEquals(getWin, mainBrivan))
        {
            return;
        }

        CountPlayerKill(getWin);
    }

    /// <summary>
    /// A death: another fighter leaves through its network half; the player loses its stars and state, takes
    /// the start spear again and respawns after the count-down at a random point. No score is posted.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.autoSynDie();
            return;
        }

        getBrivan.ResetStar();
        getBrivan.RefreshState();
        getBrivan.SetupSpearLength(isReward ? RewardedSpear : 1f);
        GamePlay.Instance.Reborn(getRebornPos());
    }

    /// <summary>A bot handed to this device: made again here as a team-0 hunter, the old copy removed by its owner.</summary>
    public override void ChangeOwner(Brivan getBrivan) => TakeOverBot(getBrivan, 0);
}
