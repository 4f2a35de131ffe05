
namespace Brivan.Game.Fighters.Skills;

/// <summary>Rooted by a web: no movement, turning halved.</summary>
public sealed class WebRootStatus : CountdownStatus
{
    public const float Duration = 5f;

    public WebRootStatus(Brivan owner)
        : base(owner, Duration) => bullet = FollowEffect(SkillTemplates.StatusSpiderWeb, Duration);

    protected override void EndEffect() => brivan.isWebRoot = false;
}
