
namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A protect sphere: immune to spear kills, its sphere (with a shield of its own) in the team's colour. A new
/// sphere ends the running one through its removal; the older sphere object stays to its own lifetime.
/// </summary>
public sealed class ProtectSphereStatus : CountdownStatus
{
    public const float Duration = 10f;

    public ProtectSphereStatus(Brivan owner)
        : base(owner, Duration)
    {
        bullet = FollowEffect(IsRedSphere() ? SkillTemplates.ProtectSphereRed : SkillTemplates.ProtectSphereBlue, Duration);
        if (bullet?.Get<Sheild>() is { } sheild)
        {
            sheild.brivan = owner;
        }
    }

    /// <summary>Clears the flag and leaves the fighter's list; the icons are not refreshed.</summary>
    public override void RemoveStatus() => Leave();

    protected override void EndEffect() => brivan.isProtectSphere = false;
}
