using System.Numerics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 7: a burst that puts a protect sphere on the owner and its teammates.</summary>
public sealed class HeroProtectSphereSkill : TimedSkill
{
    public HeroProtectSphereSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    protected override void Begin(Vector3 position, float rotation) => bullet = SpawnBullet(SkillTemplates.ProtectSphere, 1f);
}
