using System.Numerics;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters;

// One status of a kind at a time, the fighter's flag being the test; the spheres restart instead. A blocked
// cast does nothing at all. Hostile casts are refused under a repel sphere.
public sealed partial class Brivan
{
    /// <summary>Hides a shown shield for 10 s; nothing when it is already broken.</summary>
    public void BreakShield()
    {
        if (!sheild.IsActive)
        {
            return;
        }

        sheild.Object.SetActive(false);
        AddStatus(new BreakShieldStatus(this));
    }

    /// <summary>The boss's shield, once; the icons are not refreshed, the boss never being the player.</summary>
    public void CastBossSheild()
    {
        if (isBossSheild)
        {
            return;
        }

        isBossSheild = true;
        listStatus.Add(new BossSheildStatus(this));
    }

    /// <summary>A protect sphere for 10 s, restarting a running one; refused while invisible.</summary>
    public void CastProtectSphere() => CastSphere(ref isProtectSphere, static owner => new ProtectSphereStatus(owner));

    /// <summary>A repel sphere for 10 s, restarting a running one; refused while invisible.</summary>
    public void CastRepelSphere() => CastSphere(ref isRepelSphere, static owner => new RepelSphereStatus(owner));

    /// <summary>Slowed for <paramref name="getTime"/> seconds.</summary>
    public void CastSlow(float getTime)
    {
        // Written out: a closure over the time would be built on every cast.
        if (!isRepelSphere && !isSlow)
        {
            isSlow = true;
            AddStatus(new SlowStatus(this, getTime));
        }
    }

    /// <summary>The 0.4 s bounce, turned into a knock-back away from the caster for the status's 5 s.</summary>
    public void CastOrvane(Vector3 getPos)
    {
        if (isRepelSphere || isOrvane)
        {
            return;
        }

        Hurt();
        AddStatus(new OrvaneStatus(this, getPos));
    }

    /// <summary>Both energies full and the boost held full for 5 s; the full-mana aura where it shows.</summary>
    public void CastRestoreMana()
    {
        if (isIncreaseMana)
        {
            return;
        }

        FullMana();
        specialMana = 1f;
        control?.UpdateMana();
        isIncreaseMana = true;
        AddStatus(new IncreaseManaStatus(this));
    }

    /// <summary>Faster for 5 s, starting with full boost mana.</summary>
    public void CastIncreaseSpeed()
    {
        if (isIncreaseSpeed)
        {
            return;
        }

        mana = 1f;
        control?.UpdateMana();
        isIncreaseSpeed = true;
        AddStatus(new IncreaseSpeedStatus(this));
    }

    public void CastBlind()
    {
        if (!isRepelSphere)
        {
            CastOnce(ref isBlind, static owner => new BlindStatus(owner));
        }
    }

    /// <summary>The homing bolt's stun.</summary>
    public void CastWarlockStune()
    {
        if (!isRepelSphere)
        {
            CastOnce(ref isWarlockStune, static owner => new WarlockStuneStatus(owner));
        }
    }

    public void CastFlameSword() => CastOnce(ref isFlameSword, static owner => new FlameSwordStatus(owner));

    public void CastInvisible() => CastOnce(ref isUnDead, static owner => new InvisibleStatus(owner));

    public void CastMagnet() => CastOnce(ref isMagnet, static owner => new MagnetStatus(owner));

    /// <summary>Takes 0.3 of the special mana, not below 0, and marks the drain for 5 s.</summary>
    public void CastDecreaseMana()
    {
        if (isDecreaseMana)
        {
            return;
        }

        specialMana = MathF.Max(0f, specialMana - 0.3f);
        control?.UpdateMana();
        isDecreaseMana = true;
        AddStatus(new DecreaseManaStatus(this));
    }

    /// <summary>Sets a clear flag and starts its status; nothing while the flag is set.</summary>
    private void CastOnce(ref bool flag, Func<Brivan, AbstractStatusSkill> status)
    {
        if (flag)
        {
            return;
        }

        flag = true;
        AddStatus(status(this));
    }

    private void AddStatus(AbstractStatusSkill status)
    {
        listStatus.Add(status);
        ArenaHook.Current.ShowIconOf(this);
    }

    /// <summary>A running sphere of the kind ends through its own removal first, so the new one starts afresh.</summary>
    private void CastSphere<T>(ref bool flag, Func<Brivan, T> status)
        where T : AbstractStatusSkill
    {
        if (isUnDead)
        {
            return;
        }

        if (flag && FirstStatusOf<T>() is { } running)
        {
            running.RemoveStatus();
        }

        flag = true;
        AddStatus(status(this));
    }

    private T? FirstStatusOf<T>()
        where T : AbstractStatusSkill
    {
        foreach (var status in listStatus)
        {
            if (status is T found)
            {
                return found;
            }
        }

        return null;
    }
}
