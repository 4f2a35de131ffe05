using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A pickup magnet: a bullet riding on the fighter catches pickups, and each step (the last one included)
/// the fighter's magnet skill pulls the caught ones in, on the device that owns the fighter.
/// </summary>
public sealed class MagnetStatus : CountdownStatus
{
    public const float Duration = 10f;

    public MagnetStatus(Brivan owner)
        : base(owner, Duration)
    {
        bullet = Templates.Instantiate(SkillTemplates.Magnet, owner.thisTransform.Position, Quaternion.Identity);
        if (bullet is null)
        {
            return;
        }

        bullet.Get<BulletSkill>()?.Init(owner);
        bullet.SetParent(owner.Object, keepWorld: true);
        Scene.Destroy(bullet, Duration);
    }

    /// <summary>Clears the flag and leaves the fighter's list; the icons are not refreshed.</summary>
    public override void RemoveStatus() => Leave();

    protected override void AfterCountdown(bool ended)
    {
        var online = brivan.brivanOnline;
        if ((!online.Exists() || online.IsMine) && brivan.skill is HeroMagnetSkill magnet)
        {
            magnet.UpdateMagnet();
        }
    }

    protected override void EndEffect() => brivan.isMagnet = false;
}
