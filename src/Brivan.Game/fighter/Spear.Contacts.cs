using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;
using Brivan.Game.Online;

namespace Brivan.Game.Fighters;

public sealed partial class Spear
{
    /// <summary>How long a spark or a shield-break effect stays.</summary>
    public const float EffectSeconds = 0.5f;

    /// <summary>
    /// Kills <paramref name="target"/> when it is another, live, not immune and hostile fighter: the victim's
    /// power-ups scatter, the killer counts the kill, the victim dies, the mode hears of the kill; then the
    /// player's sounds, score and camera shake. Nothing for none or a refused target.
    /// </summary>
    public void InteractionSpearBrivan(Brivan? target)
    {
        if (!target.Exists() || target == brivan || target.isDie || target.IsImmortal || !brivan.isInteraction(target, false))
        {
            return;
        }

        var mode = ArenaHook.Current.CurrentMode;
        mode?.CreatePowerAfterHeroDie(target, target.thisTransform.Position, brivan.h, brivan.v, ScatterCount(target.Score));
        brivan.KillEvent();
        target.Die();
        mode?.KillOpponentEvent(brivan, target);
        if (brivan.IsMainCharacter)
        {
            Brivan.PlaySound(s => s.SoundDie());
            if (mode is not null)
            {
                mode.Score = target.Score;
            }

            ArenaHook.Current.ShakeCamera();
        }

        if (target.IsMainCharacter)
        {
            var killerHero = brivan.typeHero;
            Brivan.PlaySound(s => s.SoundHeroSkill(killerHero));
            Brivan.PlaySound(s => s.SoundDie());
        }
    }

    /// <summary>
    /// A flaming spear breaks the target's shield, with the break sound and effect, and returns true;
    /// otherwise false. The owner has bounced already.
    /// </summary>
    public bool FlameSword(Brivan target)
    {
        if (!brivan.isFlameSword)
        {
            return false;
        }

        Brivan.PlaySound(s => s.SoundBreakSheild());
        var shield = target.sheild.thisTransform;
        ShowEffect(brivan.objSheildBreak, shield.Position, shield.Rotation);
        target.BreakShield();
        return true;
    }

    /// <summary>Pieces a victim scatters: one below 100 points, a piece a hundred below 1000, else ten.</summary>
    public static int ScatterCount(int score) => score < 100 ? 1 : score < 1000 ? score / 100 : 10;

    /// <summary>
    /// The spear's hit area touched something: a body is a kill attempt, a hostile live shield a bounce (and a
    /// break for a flaming spear); online, a human's spear on another device's human is reported to that
    /// device and bounces here. Nothing while the owner bounces or is dead.
    /// </summary>
    protected override void OnTriggerEntry(Collider other)
    {
        if (brivan.isStune || brivan.isDie)
        {
            return;
        }

        var touched = other.Object;
        var fighter = touched.Get<Brivan>();
        var sheild = touched.Get<Sheild>();
        InteractionSpearBrivan(fighter);
        if (IsLive(sheild) && brivan.isInteraction(sheild.brivan, false))
        {
            if (brivan.IsMainCharacter || sheild.brivan.IsMainCharacter)
            {
                Brivan.PlaySound(s => s.SoundSheildSpear());
            }

            brivan.Hurt();
            if (!FlameSword(sheild.brivan))
            {
                Spark(sheild);
            }
        }

        if (!brivan.brivanOnline.Exists())
        {
            return;
        }

        if (fighter is not null && fighter != brivan)
        {
            if (brivan.isInteractionFakeRealPlayer(fighter))
            {
                HitOnCopy(brivan.brivanOnline, fighter);
            }
        }
        else if (IsLive(sheild) && brivan.isInteractionFakeRealPlayer(sheild.brivan))
        {
            BounceOffCopy(sheild);
        }
    }

    // Only the report needs the copy's owner: a copy whose owner is not known yet still defends and bounces here.
    private void HitOnCopy(BrivanOnline own, Brivan fighter)
    {
        var half = fighter.brivanOnline;
        if (half.Exists() && half.networkView is { owner: { } victimOwner })
        {
            own.autoSynAttackFakeRealPlayer(victimOwner);
        }
        else
        {
            Log.Warning($"Spear: the hit on {fighter.Name}'s copy is not reported; the copy has no known owner yet");
        }

        if (half.Exists())
        {
            half.SynAutoDefence(brivan);
        }

        BounceOffCopy(fighter.sheild);
    }

    private static bool IsLive([NotNullWhen(true)] Sheild? sheild) => sheild is not null && !sheild.brivan.isDie;

    private static void ShowEffect(string template, Vector3 position, Quaternion rotation)
    {
        var effect = Templates.Instantiate(template, position, rotation);
        Scene.Destroy(effect, EffectSeconds);
    }

    /// <summary>The bounce off another device's human, whose own device decides the hit: nothing is sent for it.</summary>
    private void BounceOffCopy(Sheild sheild)
    {
        if (brivan.IsMainCharacter)
        {
            Brivan.PlaySound(s => s.SoundSheildSpear());
        }

        Spark(sheild);
        brivan.Hurt();
    }

    private void Spark(Sheild sheild) => ShowEffect(brivan.objSpark, sheild.thisTransform.Position, Quaternion.Identity);
}
