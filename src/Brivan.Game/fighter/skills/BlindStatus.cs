using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Content;
using Brivan.Game.Match;
using Brivan.Game.Match.Screens;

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
        if (owner == GamePlay.CurrentMode?.mainBrivan)
        {
            bullet = Templates.Instantiate(SkillContent.StatusBlindMenu, Vector3.Zero, Quaternion.Identity);
            if (bullet is not null)
            {
                var canvas = MenuInGame.Instance.canvasSkill;
                bullet.SetParent(canvas?.Object, keepWorld: true);
                bullet.Transform.LocalScale = Vector3.One;
                bullet.Transform.LocalPosition = Vector3.Zero;
                bullet.Get<Animator>()?.FireTrigger("isEffectIn");
                Scene.Destroy(bullet, Duration);
            }
        }
        else
        {
            bullet = FollowEffect(SkillContent.StatusBlind, Duration);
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
