
namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 9: a circle, released in the first step, that fills touched teammates' energies. In its ending step
/// the fighter steers, moves and turns once.
/// </summary>
public sealed class HeroRestoreManaSkill : ChargedSkill
{
    public HeroRestoreManaSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0f;

    protected override float WindDownTime => 0f;

    protected override string? StopTrigger => "isWalk";

    protected override void Release() => bullet = SpawnBullet(SkillTemplates.RestoreMana, 2f);

    protected override void WindDown()
    {
        base.WindDown();
        if (!isActive && !brivan.isNetworkBrivan)
        {
            SteerOnce();
        }
    }
}
