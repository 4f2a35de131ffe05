using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A clone beside the caster, made only when a fighter of another team is in the match; no hero carries it.
/// The marker that places the clone two units along the body exists only for the release.
/// </summary>
public sealed class HeroSummonSkill : ChargedSkill
{
    /// <summary>The clone's hero type.</summary>
    public const int CloneHero = 101;

    public HeroSummonSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 1.2f;

    protected override float WindDownTime => 0.3f;

    protected override string? ReleaseTrigger => "isWalk";

    protected override void Release()
    {
        var target = CheckNearestTarget(false);
        var marker = Templates.Instantiate(SkillTemplates.Blank, brivan.character.Object, keepWorld: false);
        if (marker is null)
        {
            return;
        }

        marker.SetParent(brivan.character.Object, keepWorld: true);
        marker.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        if (target is not null)
        {
            ArenaHook.Current.CurrentMode?.CloneBrivan(brivan.team, CloneHero, marker.Transform.Position, brivan);
        }

        Scene.Destroy(marker);
    }
}
