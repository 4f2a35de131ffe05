
namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 8: a burst, released in the first step, that knocks hostile fighters away, with its effect.</summary>
public sealed class HeroOrvaneSkill : ChargedSkill
{
    public HeroOrvaneSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0f;

    protected override float WindDownTime => 0.3f;

    protected override string? StopTrigger => "isWalk";

    protected override void Release()
    {
        bullet = SpawnBullet(SkillTemplates.Orvane, 1f);
        bullet = SpawnBullet(SkillTemplates.OrvaneEffect, 3f);
    }
}
