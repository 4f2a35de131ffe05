using System.Numerics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 14: an area of the caster's skin level laid 1.5 ahead of the body angle, which fires homing stun
/// bolts at enemies near it for 10 s.
/// </summary>
public sealed class HeroWarlockSkill : TimedSkill
{
    /// <summary>How far ahead of the fighter the area lies.</summary>
    public const float Ahead = 1.5f;

    public HeroWarlockSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    protected override void Begin(Vector3 position, float rotation)
    {
        var template = SkillTemplates.WarlockStune + brivan.levelBrivan.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bullet = SpawnBullet(template, AheadByAngle(brivan.thisTransform.Position, rotation, Ahead), 12f);
    }
}
