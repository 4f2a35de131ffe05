
namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Slowed: movement ×0.3, turning halved, for as long as the slowing bullet had left. The icon fills over the
/// bullet's 5 s, so it starts at the bullet's age. An invisible fighter shows no slow.
/// </summary>
public sealed class SlowStatus : CountdownStatus
{
    public SlowStatus(Brivan owner, float duration)
        : base(owner, duration, BulletSkill.Lifetime)
    {
        if (!owner.isUnDead)
        {
            bullet = FollowEffect(SkillTemplates.StatusSlow, duration);
        }
    }

    protected override void EndEffect() => brivan.isSlow = false;
}
