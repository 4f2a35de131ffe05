/*
 * Applies room calls about one fighter to this device's `brivan`. A remote call arrives in the
 * method whose name and leading arguments match what a `Send` elsewhere in the class passed, with
 * `RemoteCallInfo` added last. Where a handler uses both checks, `FromOwner` runs before `Accept`,
 * and a failed check leaves the fighter unchanged. `SynDie` and `SynCreatePower` also have
 * overloads without the call info, which hold the effect itself and serve local callers too.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Match;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// The counters and the networked actions as they arrive: each applies the local effect and sends nothing.
public sealed partial class BrivanOnline
{
    [RemoteCall]
    public void SynHonor(int getKill, int getAssist, int getHonor, int getLevel, RemoteCallInfo info)
    {
        // One negative value refuses all four, so the counters never change in part.
        if (FromOwner("SynHonor", info) && Accept("SynHonor", getKill >= 0 && getAssist >= 0 && getHonor >= 0 && getLevel >= 0, "a count"))
        {
            // The values are totals that replace the old ones, so a repeated call does no harm.
            brivan.killNum = getKill;
            brivan.assistNum = getAssist;
            brivan.honorNum = getHonor;
            brivan.levelNum = getLevel;
        }
    }

    [RemoteCall]
    public void SynDieNum(int getDie, RemoteCallInfo info)
    {
        if (FromOwner("SynDieNum", info) && Accept("SynDieNum", getDie >= 0, $"death count {getDie}"))
        {
            brivan.dieNum = getDie;
        }
    }

    [RemoteCall]
    public void SyncSpearLength(float getLength, RemoteCallInfo info)
    {
        // Infinity would pass the `>= 1` test, so finiteness is tested as well; 1 passes and 0.5
        // is refused.
        if (Accept("SyncSpearLength", float.IsFinite(getLength) && getLength >= 1f, $"length {getLength}"))
        {
            brivan.spear.LengthSpear(getLength);
        }
    }

    /// <summary>The star display of a copy; the owner keeps its own.</summary>
    [RemoteCall]
    public void SyncOnlineShowStar(int getStar, RemoteCallInfo info)
    {
        if (!IsMine && FromOwner("SyncOnlineShowStar", info) && Accept("SyncOnlineShowStar", IsStarCount(getStar), $"star count {getStar}"))
        {
            brivan.OnlineShowStar(getStar);
        }
    }

    /// <summary>Another device removed the fighter; a human's removal only counts from its owner.</summary>
    [RemoteCall]
    public void SynDie(RemoteCallInfo info)
    {
        // For a bot the owner check is skipped, so another device's call also reaches the bot's
        // owner, whose `SynDie()` unlists it and destroys it in the room.
        if (!brivan.isRealPlayer || FromOwner("SynDie", info))
        {
            SynDie();
        }
    }

    /// <summary>The death explosion and the power-up scatter here, then on every other device.</summary>
    public void autoSynCreatePower(Vector3 getPos, float getX, float getY, int getNum)
    {
        SynCreatePower(getPos, getX, getY, getNum);
        // `Others` leaves out this device, which has just run the effect itself.
        Send("SynCreatePower", RpcTarget.Others, getPos, getX, getY, getNum);
    }

    /// <summary>
    /// Checks nothing, so values from the network must pass the `RemoteCall` overload first.
    /// </summary>
    public void SynCreatePower(Vector3 getPos, float getX, float getY, int getNum)
    {
        brivan.EffectDie(getPos);
        // The routine is started on `GamePlay`, not on this fighter, whose object the owner's
        // `SynDie` destroys.
        GamePlay.Instance.StartRoutine(GamePlay.Instance.loopCreatePowerAfterHeroDie(getPos, getX, getY, getNum));
    }

    [RemoteCall]
    public void SynCreatePower(Vector3 getPos, float getX, float getY, int getNum, RemoteCallInfo info)
    {
        if (Accept("SynCreatePower", Finite(getPos) && float.IsFinite(getX) && float.IsFinite(getY) && getNum >= 0, "the scatter"))
        {
            SynCreatePower(getPos, getX, getY, getNum);
        }
    }

    /// <summary>The caster's skill fired on this copy, so its bullets fly here too.</summary>
    [RemoteCall]
    public void SynSpecialSkill(Vector3 getPos, float getAngle, RemoteCallInfo info)
    {
        if (FromOwner("SynSpecialSkill", info) && Accept("SynSpecialSkill", Finite(getPos) && float.IsFinite(getAngle), "the cast"))
        {
            // A fighter without a skill ignores the cast.
            brivan.skill?.UseSkill(getPos, getAngle);
        }
    }

    [RemoteCall]
    public void SynCastWebRoot(RemoteCallInfo info) => brivan.OnlineCastWebRoot();

    [RemoteCall]
    public void SynCastIceStune(RemoteCallInfo info) => brivan.OnlineCastIceStune();

    [RemoteCall]
    public void SynCastWarlockTarget(Vector3 getPos, RemoteCallInfo info)
    {
        if (Accept("SynCastWarlockTarget", Finite(getPos), "the point"))
        {
            brivan.OnlineCastWarlockTarget(getPos);
        }
    }

    [RemoteCall]
    public void SynCastAddGem(Vector3 getPos, RemoteCallInfo info)
    {
        if (Accept("SynCastAddGem", Finite(getPos), "the point"))
        {
            brivan.OnlineCastAddGem(getPos);
        }
    }

    [RemoteCall]
    public void SyncOnlineRefreshState(RemoteCallInfo info)
    {
        if (FromOwner("SyncOnlineRefreshState", info))
        {
            brivan.OnlineRefreshState();
        }
    }

    /// <summary>The aura shows only on the local player's team-mates above team 0.</summary>
    [RemoteCall]
    public void SynFullMana(RemoteCallInfo info)
    {
        if (IsLocalTeamMate())
        {
            brivan.onlineFullMana();
        }
    }

    [RemoteCall]
    public void SynOutMana(RemoteCallInfo info)
    {
        // Team membership is tested afresh on arrival, not remembered from `SynFullMana`.
        if (IsLocalTeamMate())
        {
            brivan.onlineOutMana();
        }
    }

    /// <summary>
    /// False without a mode or a living main fighter. Teams 2 and 2 match, but 0 and 0 do not, as
    /// team 0 counts as no team here.
    /// </summary>
    private bool IsLocalTeamMate() =>
        GamePlay.CurrentMode?.mainBrivan is { } main && main.Exists() && brivan.team > 0 && brivan.team == main.team;

    /// <summary>
    /// The upper bound is exclusive: with 4 sprites, 0 to 3 pass and 4 is refused.
    /// </summary>
    private bool IsStarCount(int stars) => stars >= 0 && stars < brivan.starSprites.Length;
}
