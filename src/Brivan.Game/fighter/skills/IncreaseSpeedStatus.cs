
namespace Brivan.Game.Fighters.Skills;

/// <summary>Faster movement (winning over a slow) with the boost mana held full, its last step included.</summary>
public sealed class IncreaseSpeedStatus : CountdownStatus
{
    public const float Duration = 5f;

    public IncreaseSpeedStatus(Brivan owner)
        : base(owner, Duration)
    {
        if (!owner.isUnDead)
        {
            bullet = FollowEffect(SkillTemplates.StatusIncreaseSpeed, Duration);
        }
    }

    protected override void AfterCountdown(bool ended) => brivan.mana = 1f;

    protected override void EndEffect() => brivan.isIncreaseSpeed = false;
}
