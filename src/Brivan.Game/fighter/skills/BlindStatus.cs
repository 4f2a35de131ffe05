using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Blinded for 10 s: a blind bot sees nobody. The player's own fighter gets an overlay over the screen's skill
/// canvas, any other a cloud riding on it; either fades out in the last second.
/// </summary>
public sealed class BlindStatus : CountdownStatus
{
    public const float Duration = 10f;

    /// <summary>The fade-out starts once fewer seconds than this remain.</summary>
    public const float FadeOutFrom = 1f;

    public bool isFadeOut;

    public BlindStatus(Brivan owner)
        : base(owner, Duration)
    {
        if (owner == ArenaHook.Current.CurrentMode?.mainBrivan)
        {
            bullet = Templates.Instantiate(SkillTemplates.StatusBlindMenu, Vector3.Zero, Quaternion.Identity);
            if (bullet is not null)
            {
                var canvas = ArenaHook.Current.canvasSkill;
                bullet.SetParent(canvas?.Object, keepWorld: true);
                bullet.Transform.LocalScale = Vector3.One;
                bullet.Transform.LocalPosition = Vector3.Zero;
                bullet.Get<Animator>()?.FireTrigger("isEffectIn");
                Scene.Destroy(bullet, Duration);
            }
        }
        else
        {
            bullet = FollowEffect(SkillTemplates.StatusBlind, Duration);
        }
    }

    protected override void AfterCountdown(bool ended)
    {
        if (isFadeOut || !(timeRemoveStatus < FadeOutFrom) || !bullet.Exists())
        {
            return;
        }

        bullet.Get<Animator>()?.FireTrigger("isEffectOut");
        isFadeOut = true;
    }

    protected override void EndEffect() => brivan.isBlind = false;
}
