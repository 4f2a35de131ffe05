using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 10: the speed status at the start, then 5 s of normal movement, without the energies, with a speed
/// aura riding on the fighter; the stop takes the aura away.
/// </summary>
public sealed class HeroIncreaseSpeedSkill : ChargedSkill
{
    public const float RunTime = 5f;

    public HeroIncreaseSpeedSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0f;

    protected override float WindDownTime => RunTime;

    protected override string? StopTrigger => "isWalk";

    public override void StopSkill()
    {
        base.StopSkill();
        if (bullet.Exists())
        {
            Scene.Destroy(bullet);
        }
    }

    protected override void BeginCharge() => brivan.CastIncreaseSpeed();

    protected override void Release()
    {
        bullet = SpawnBullet(SkillTemplates.IncreaseSpeed, RunTime);
        Follow(bullet);
    }

    protected override void WindDown()
    {
        base.WindDown();
        if (brivan.Exists() && !brivan.isNetworkBrivan)
        {
            brivan.UpdateControlAndMovement();
        }
    }
}
