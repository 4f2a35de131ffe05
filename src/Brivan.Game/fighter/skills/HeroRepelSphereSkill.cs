using System.Numerics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 16: a burst that puts a repel sphere on the owner and its teammates.</summary>
public sealed class HeroRepelSphereSkill : TimedSkill
{
    public HeroRepelSphereSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    protected override void Begin(Vector3 position, float rotation) => bullet = SpawnBullet(SkillTemplates.RepelSphere, 1f);
}
