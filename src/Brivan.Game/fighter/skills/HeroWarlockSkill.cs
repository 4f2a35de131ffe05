using System.Numerics;

namespace Brivan.Game;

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

    /// <summary>The point <see cref="Ahead"/> along a body angle: 0° is +y, 90° is −x.</summary>
    public static Vector3 AheadOf(Vector3 from, float rotation)
    {
        var angle = (rotation + 90f) * MathF.PI / 180f;
        return from + (Ahead * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
    }

    protected override void Begin(Vector3 position, float rotation)
    {
        var template = SkillContent.WarlockStune + brivan.levelBrivan.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bullet = SpawnBullet(template, AheadOf(brivan.thisTransform.Position, rotation), 12f);
    }
}
