using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    /// <summary>The object names pickups are known by: the engine names a template's instance so.</summary>
    public const string PowerPickup = "Power(Clone)";
    public const string BigPowerPickup = "BigPower(Clone)";
    public const string GemPickup = "Gem(Clone)";

    /// <summary>
    /// Whether this fighter may affect <paramref name="target"/>: never another device's human, whose own
    /// device decides; a human's copy harms no bot by its spear; otherwise in free-for-all (team 0) or
    /// across teams.
    /// </summary>
    public bool isInteraction(Brivan target, bool castSpell)
    {
        if (target.isNetworkBrivan && target.isRealPlayer)
        {
            return false;
        }

        if (!castSpell && isNetworkBrivan && isRealPlayer && !target.isRealPlayer)
        {
            return false;
        }

        return IsHostileTeam(target);
    }

    /// <summary>
    /// Whether this fighter's spear on <paramref name="target"/> must be reported to the target's device:
    /// both human, this one simulated here, the target a copy, and hostile by team.
    /// </summary>
    public bool isInteractionFakeRealPlayer(Brivan target) =>
        isRealPlayer && !isNetworkBrivan && target.isRealPlayer && target.isNetworkBrivan && IsHostileTeam(target);

    /// <summary>
    /// The body's contacts, for a live fighter of this device: a pickup first, then the push apart from a live
    /// fighter, whatever its team.
    /// </summary>
    protected override void OnTriggerEntry(Collider other)
    {
        if (isNetworkBrivan || isDie)
        {
            return;
        }

        var touched = other.Object;
        TakePickup(touched);
        if (touched.Get<Brivan>() is { isDie: false } fighter)
        {
            var away = fighter.thisTransform.Position - thisTransform.Position;
            fighter.Reflect(away);
            Reflect(-away);
        }
    }

    private bool IsHostileTeam(Brivan target) => team == 0 || team != target.team;

    /// <summary>Both power-up sizes grow the spear alike; only the player's fighter takes gems, a bot leaves them.</summary>
    private void TakePickup(SceneObject pickup)
    {
        var name = pickup.Name;
        if (name is PowerPickup or BigPowerPickup)
        {
            RemovePickup(pickup);
            IncreaseSpear(true);
            if (IsMainCharacter)
            {
                PlaySound(s => s.SoundBigPower());
            }
        }
        else if (name == GemPickup && IsMainCharacter)
        {
            RemovePickup(pickup);
            AddGem();
            PlaySound(s => s.SoundBigPower());
        }
    }

    private static void RemovePickup(SceneObject pickup)
    {
        ArenaHook.Current.CurrentMode?.listPowers?.Remove(pickup);
        Scene.Destroy(pickup);
    }

    /// <summary>Plays a sound effect when the scene has its sound object.</summary>
    internal static void PlaySound(Action<SoundManager> play)
    {
        if (SoundManager.Instance.Exists())
        {
            play(SoundManager.Instance);
        }
    }
}
