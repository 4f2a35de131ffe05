
namespace Brivan.Game.Fighters.Skills;

/// <summary>Stunned by a homing bolt: no movement, no turning.</summary>
public sealed class WarlockStuneStatus : CountdownStatus
{
    public const float Duration = 5f;

    public WarlockStuneStatus(Brivan owner)
        : base(owner, Duration) => bullet = FollowEffect(SkillTemplates.StatusWarlockStune, Duration);

    protected override void EndEffect() => brivan.isWarlockStune = false;
}
