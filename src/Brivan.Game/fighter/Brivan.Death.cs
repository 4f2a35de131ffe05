using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    // Waits hold only their length, so one serves every routine.
    private static readonly WaitSeconds _protectionWait = new(SpawnProtectionSeconds);

    /// <summary>How long spawn protection lasts.</summary>
    public const float SpawnProtectionSeconds = 1.5f;

    /// <summary>
    /// The fighter was killed: one more death (sent by the owning device when networked), then the mode's
    /// death event, which shows the death and respawns, removes or ends.
    /// </summary>
    public void Die()
    {
        dieNum++;
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynDieNum(dieNum);
        }

        ArenaHook.Current.CurrentMode?.BrivanDieEvent(this);
    }

    /// <summary>
    /// Removes a dead or departing fighter: through the network half when there is one, else out of the
    /// mode's list (its name back in the pool) and destroyed.
    /// </summary>
    public void autoSynDie()
    {
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynDie();
            return;
        }

        ArenaHook.Current.CurrentMode?.RemoveBrivanFromListBrivans(this);
        Scene.Destroy(Object);
    }

    /// <summary>The death explosion at a point for 1.8 s; the speed trail goes.</summary>
    public void EffectDie(Vector3 getPos)
    {
        var explosion = Templates.Instantiate(objExplosion, getPos, Quaternion.Identity);
        Scene.Destroy(explosion, 1.8f);
        if (tail.Exists())
        {
            tail.SetActive(false);
        }
    }

    /// <summary>The respawn reset here and, when networked, on every other device's copy.</summary>
    public void RefreshState()
    {
        OnlineRefreshState();
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSyncOnlineRefreshState();
        }
    }

    /// <summary>
    /// The local respawn reset: a fresh skin, the movement and status flags cleared, every routine stopped,
    /// the skill stopped, the statuses dropped without their end work, team mark and shield shown. Energies,
    /// spear, counters, stars, death mark, boss shield, mana drain, the view passive, position, heading and
    /// controller stay.
    /// </summary>
    public void OnlineRefreshState()
    {
        armor.SetupTheme(typeHero, levelBrivan);
        isInvisible = false;
        isSpeedUp = false;
        isReflect = false;
        isStune = false;
        isIncreaseSpeed = false;
        isIncreaseMana = false;
        isSlow = false;
        isRotateSkill = false;
        isWebRoot = false;
        isUnDead = false;
        isProtectSphere = false;
        isMagnet = false;
        isRepelSphere = false;
        isFlameSword = false;
        isBlind = false;
        isWarlockStune = false;
        isIceStune = false;
        isOrvane = false;
        StopAllRoutines();
        skill?.StopSkill();
        foreach (var status in listStatus)
        {
            status.RefreshState();
        }

        listStatus = new List<AbstractStatusSkill>(StatusRoom);
        if (team > 0)
        {
            teamSymbol.Object.SetActive(true);
        }

        sheild.Object.SetActive(true);
        // A body that failed to build leaves the destroyed old one's animator behind.
        if (armor.animator.Exists())
        {
            armor.animator.FireTrigger("isWalk");
        }

        ArenaHook.Current.ShowIconOf(this);
    }

    /// <summary>1.5 s of spawn protection with its effect.</summary>
    public void InvisibleReborn()
    {
        isInvisible = true;
        AttachEffect(FighterEffects.Invisible, thisTransform.Position, SpawnProtectionSeconds);
        StartRoutine(loopInvisibleReborn());
    }

    private IEnumerator loopInvisibleReborn()
    {
        yield return _protectionWait;
        isInvisible = false;
    }
}
