using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

// The death rules the online solo modes (the co-op pair and the survival) share.
public abstract partial class AbstractGameMode
{
    /// <summary>A death in an online mode scatters at least this many power-ups.</summary>
    public const int MinScatter = 3;

    /// <summary>
    /// The victim's power-ups, at least <see cref="MinScatter"/>; a networked victim's go out through its network half
    /// so every device scatters them, any other's scatter here.
    /// </summary>
    protected void ScatterOnline(Brivan? getBrivan, Vector3 getPos, float getX, float getY, int getNum)
    {
        var count = Math.Max(getNum, MinScatter);
        if (getBrivan is not null && getBrivan.brivanOnline.Exists())
        {
            ScatterEverywhere(getBrivan, getPos, getX, getY, count);
            return;
        }

        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, count);
    }

    /// <summary>Only the player's kills count (<see cref="CountPlayerKill"/>); others' change nothing.</summary>
    protected void CountKillByPlayer(Brivan getWin)
    {
        if (ReferenceEquals(getWin, mainBrivan))
        {
            CountPlayerKill(getWin);
        }
    }

    /// <summary>
    /// A death: another fighter leaves through its network half; the player loses its stars and state, takes the
    /// start spear again and respawns at the point <paramref name="respawnAt"/> gives for where it fell. No score is posted.
    /// </summary>
    protected void DieOnline(Brivan getBrivan, Func<Vector3, Vector3> respawnAt)
    {
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.autoSynDie();
            return;
        }

        var fell = getBrivan.thisTransform.Position;
        getBrivan.ResetStar();
        getBrivan.RefreshState();
        getBrivan.SetupSpearLength(isReward ? RewardedSpear : 1f);
        GamePlay.Instance.Reborn(respawnAt(fell));
    }
}
