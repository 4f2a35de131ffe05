
namespace Brivan.Game.Fighters.Skills;

/// <summary>A repel sphere: hostile casts are refused. A new sphere ends the running one through its removal.</summary>
public sealed class RepelSphereStatus : CountdownStatus
{
    public const float Duration = 10f;

    public RepelSphereStatus(Brivan owner)
        : base(owner, Duration) =>
        bullet = FollowEffect(IsRedSphere() ? SkillTemplates.RepelSphereRed : SkillTemplates.RepelSphereBlue, Duration);

    /// <summary>Clears the flag and leaves the fighter's list; the icons are not refreshed.</summary>
    public override void RemoveStatus() => Leave();

    protected override void EndEffect() => brivan.isRepelSphere = false;
}
