using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A web shot: a charge with its glow at the fighter, then a web circle at the release that roots hostile
/// fighters. The spider hero and the boss differ only in how long they charge.
/// </summary>
public abstract class WebShotSkill : ChargedSkill
{
    protected WebShotSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float WindDownTime => 0.3f;

    protected override string? ReleaseTrigger => "isWalk";

    protected override void BeginCharge()
    {
        var glow = Templates.Instantiate(FighterEffects.ChargeSpider, brivan.thisTransform.Position, Quaternion.Identity);
        Scene.Destroy(glow, 0.5f);
    }

    protected override void Release() => bullet = SpawnBullet(SkillTemplates.SpiderWeb, 1f);
}
