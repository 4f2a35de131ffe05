using System.Numerics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 12: after a 0.2 s charge, a blinding circle 2.5 ahead along the body's facing.</summary>
public sealed class HeroBlindSkill : ChargedSkill
{
    /// <summary>How far ahead of the body the circle lies.</summary>
    public const float Ahead = 2.5f;

    public HeroBlindSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0.2f;

    protected override float WindDownTime => 0f;

    protected override string? ReleaseTrigger => "isWalk";

    protected override void Release()
    {
        bullet = SpawnBullet(SkillTemplates.Blind, 6f);
        if (bullet is null)
        {
            return;
        }

        bullet.SetParent(brivan.character.Object, keepWorld: true);
        bullet.Transform.LocalPosition += new Vector3(0f, Ahead, 0f);
        bullet.SetParent(null, keepWorld: true);
    }
}
