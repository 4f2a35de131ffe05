using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;

namespace Brivan.Game.Fighters.Skills;

/// <summary>A flaming spear: a hit on a hostile shield breaks it. The flame lies along the spear as long as it was at the cast.</summary>
public sealed class FlameSwordStatus : CountdownStatus
{
    public const float Duration = 10f;

    public static readonly Vector3 FlameAt = new(0.04f, 0.4f, 0f);

    public FlameSwordStatus(Brivan owner)
        : base(owner, Duration)
    {
        var spear = owner.spear.Transform;
        bullet = Templates.Instantiate(SkillTemplates.StatusFlameSword, spear.Position, Quaternion.Identity);
        if (bullet is null)
        {
            return;
        }

        bullet.SetParent(spear.Object, keepWorld: true);
        bullet.Transform.LocalPosition = FlameAt;
        bullet.Transform.LocalRotation = Mathx.FromEulerZ(180f);
        bullet.Transform.LocalScale = new Vector3(1f, owner.spear.Length / 1.5f, 1f);
        Scene.Destroy(bullet, Duration);
    }

    protected override void EndEffect() => brivan.isFlameSword = false;
}
