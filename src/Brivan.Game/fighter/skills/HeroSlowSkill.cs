using System.Numerics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 0: a slowing circle that slows hostile fighters for what it has left of its 5 s.</summary>
public sealed class HeroSlowSkill : TimedSkill
{
    public HeroSlowSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    protected override void Begin(Vector3 position, float rotation) => bullet = SpawnBullet(SkillTemplates.Slow, BulletSkill.Lifetime);
}
