/*
 * Turns a skill bullet's trigger contacts into effects on the touched fighter or pickup.
 * OnTriggerEntry looks for a fighter on the touched object and switches on bulletType; most kinds
 * pass a team test and then cast a status on that fighter, while the spin, the spear and the
 * magnet have their own handlers. The handlers and team tests use brivan without a check, so they
 * may run only after OnTriggerEntry has found the owner to exist. The touched fighter is null for
 * a pickup or any other object, and each path has to allow for that.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;

namespace Brivan.Game.Fighters.Skills;

// Assist kinds give their owner a point on every entry, whatever was touched: pickups and the caster's own
// colliders count too.
public sealed partial class BulletSkill
{
    /// <summary>How long the shield-break effect stays.</summary>
    public const float BreakEffectSeconds = 0.5f;

    /// <summary>
    /// The stretched spear's kill of a live victim: its power-ups scatter, the owner counts the kill, the
    /// victim dies and the mode hears of it. Nothing without an owner or for a dead victim.
    /// </summary>
    public void Kill(Brivan victim)
    {
        // A victim already dead ends here, so a second contact neither scatters power-ups nor
        // counts another kill.
        if (!brivan.Exists() || victim.isDie)
        {
            return;
        }

        var mode = ArenaHook.Current.CurrentMode;
        // Runs before Die, so the position and score are read while the victim is still alive; the
        // direction passed is the owner's stick, not the victim's.
        mode?.CreatePowerAfterHeroDie(victim, victim.thisTransform.Position, brivan.h, brivan.v, Spear.ScatterCount(victim.Score));
        brivan.KillEvent();
        victim.Die();
        mode?.KillOpponentEvent(brivan, victim);
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (!brivan.Exists())
        {
            return;
        }

        // Null when the touched object itself carries no fighter component; the team tests answer
        // false for null, which lets the cases below call the fighter directly.
        var touched = other.Object.Get<Brivan>();
        switch (bulletType)
        {
            case BulletType.ironman:
                BreakShieldOf(touched);
                break;
            case BulletType.spear:
                StabWith(touched);
                break;
            case BulletType.protect_sphere:
                brivan.AddAssist(1);
                if (IsSelfOrTeammate(touched))
                {
                    touched.CastProtectSphere();
                }

                break;
            case BulletType.web_root:
                brivan.AddAssist(1);
                if (IsHostile(touched))
                {
                    touched.CastWebRoot();
                }

                break;
            case BulletType.slow:
                brivan.AddAssist(1);
                if (IsHostile(touched))
                {
                    // The slow is handed the bullet's own timeLeft instead of a fixed length.
                    touched.CastSlow(timeLeft);
                }

                break;
            case BulletType.add_gem:
                if (IsSelfOrTeammate(touched))
                {
                    touched.AddGem();
                }

                break;
            case BulletType.orvane:
                brivan.AddAssist(1);
                if (IsHostile(touched))
                {
                    // The cast gets the owner's position at the moment of contact, not the
                    // bullet's.
                    touched.CastOrvane(brivan.thisTransform.Position);
                }

                break;
            case BulletType.restore_mana:
                brivan.AddAssist(1);
                // The caster is left out here, so its own contact restores nothing.
                if (IsTeammate(touched))
                {
                    Log.Info("interaction");
                    touched.CastRestoreMana();
                }

                break;
            case BulletType.increase_speed:
                // A stunned or dead owner gives neither the boost nor the assist point; the other
                // assist kinds do not ask this.
                if (brivan.isStune || brivan.isDie)
                {
                    break;
                }

                brivan.AddAssist(1);
                if (IsSelfOrTeammate(touched))
                {
                    touched.CastIncreaseSpeed();
                }

                break;
            case BulletType.blind:
                brivan.AddAssist(1);
                if (IsHostile(touched))
                {
                    touched.CastBlind();
                }

                break;
            case BulletType.magnet:
                HandToMagnet(other.Object);
                break;
            case BulletType.warlock_stune:
                brivan.AddAssist(1);
                // Only collects the fighter; no status is cast on contact. With an owner of team
                // 2, a touched fighter of team 2 is skipped, while one of team 3 or team 0 is
                // added.
                if (touched is not null && !(touched.team != 0 && touched.team == brivan.team))
                {
                    listBrivans.Add(touched);
                }

                break;
            case BulletType.ice_stune:
                brivan.AddAssist(1);
                if (IsHostile(touched))
                {
                    touched.CastIceStune();
                }

                break;
            case BulletType.repel_sphere:
                brivan.AddAssist(1);
                if (IsSelfOrTeammate(touched))
                {
                    touched.CastRepelSphere();
                }

                break;
        }
    }

    /// <summary>The spin breaks a shown shield of a live hostile fighter that nothing protects.</summary>
    private void BreakShieldOf(Brivan? touched)
    {
        var owner = brivan!;
        // The shield must be shown, so one already broken is not broken again; the null test has
        // to stand before every read of the touched fighter.
        if (owner.isStune || owner.isDie || touched is null || touched == owner || touched.isDie
            || touched.isInvisible || touched.isRotateSkill || touched.isUnDead || touched.isProtectSphere
            || !touched.sheild.IsActive || !owner.isInteraction(touched, true))
        {
            return;
        }

        Brivan.PlaySound(s => s.SoundBreakSheild());
        // The effect takes its place and rotation from the shield before BreakShield changes it.
        var shield = touched.sheild.thisTransform;
        ShowBreak(shield.Position, shield.Rotation);
        touched.BreakShield();
    }

    /// <summary>
    /// The stretched spear kills a hostile fighter whatever protects it but a repel sphere; a dead one, whose
    /// colliders stay where it fell, is not killed again.
    /// </summary>
    private void StabWith(Brivan? touched)
    {
        var owner = brivan!;
        // IsHostile comes before the victim's own flags because it also rules out null.
        if (owner.isStune || owner.isDie || !IsHostile(touched) || touched.isDie || touched.isRepelSphere)
        {
            return;
        }

        ShowBreak(touched.sheild.thisTransform.Position, Quaternion.Identity);
        Kill(touched);
    }

    private void HandToMagnet(SceneObject touched)
    {
        // Pickups are recognised by object name, so renaming one stops the magnet from taking it;
        // an owner with another skill ignores the contact.
        if ((touched.Name is Brivan.PowerPickup or Brivan.BigPowerPickup or Brivan.GemPickup) && brivan!.skill is HeroMagnetSkill magnet)
        {
            magnet.AddGem(touched.Transform);
        }
    }

    private void ShowBreak(Vector3 position, Quaternion rotation)
    {
        var effect = Templates.Instantiate(brivan!.objSheildBreak, position, rotation);
        Scene.Destroy(effect, BreakEffectSeconds);
    }

    private bool IsHostile([NotNullWhen(true)] Brivan? touched) =>
        touched is not null && touched != brivan && brivan!.isInteraction(touched, true);

    /// <summary>
    /// Team 0 means no team: two different fighters of team 0 are not teammates, yet the owner
    /// still matches itself.
    /// </summary>
    private bool IsSelfOrTeammate([NotNullWhen(true)] Brivan? touched) =>
        touched is not null && (touched == brivan || (brivan!.team != 0 && brivan.team == touched.team));

    private bool IsTeammate([NotNullWhen(true)] Brivan? touched) =>
        touched is not null && touched != brivan && brivan!.team != 0 && brivan.team == touched.team;
}
