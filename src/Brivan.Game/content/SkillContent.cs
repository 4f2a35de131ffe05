using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters.Skills;
using static Brivan.Game.Fighters.Skills.SkillTemplates;

namespace Brivan.Game.Content;

/// <summary>
/// The hero skills' bullets and the statuses' effect objects. Every bullet is a body of its own, so it meets
/// its caster's colliders too; status objects ride on their fighter and belong to its body. Sizes are
/// against the 0.5 body box and a view about 7 units tall.
/// </summary>
public static partial class SkillContent
{
    /// <summary>The stretching spear tip's kill box.</summary>
    public static readonly Vector2 SpearTipSize = new(0.15f, 0.3f);

    /// <summary>Each bullet circle with its kind and radius.</summary>
    public static readonly (string Name, BulletType Kind, float Radius)[] Bullets =
    [
        (Slow, BulletType.slow, 2f),
        (IceSlow, BulletType.slow, 3f),
        (IronMan, BulletType.ironman, 0.8f),
        (SpiderWeb, BulletType.web_root, 2.5f),
        (ProtectSphere, BulletType.protect_sphere, 2.5f),
        (RepelSphere, BulletType.repel_sphere, 2.5f),
        (Orvane, BulletType.orvane, 2f),
        (RestoreMana, BulletType.restore_mana, 3f),
        (IncreaseSpeed, BulletType.increase_speed, 2f),
        (Blind, BulletType.blind, 1.5f),
        (WarlockStune + "0", BulletType.warlock_stune, 3f),
        (WarlockStune + "1", BulletType.warlock_stune, 3f),
        (IceFrozen1, BulletType.ice_stune, 1.5f),
        (IceFrozen2, BulletType.ice_stune, 2.5f),
        (IceFrozen3, BulletType.ice_stune, 3.5f),
        (Magnet, BulletType.magnet, 3f),
    ];

    public static void Register()
    {
        foreach (var (name, kind, radius) in Bullets)
        {
            RegisterCircle(name, kind, radius);
        }

        RegisterSpear(LengthSpear, Rgba.White);
        RegisterSpear(LengthSpear2, Rgba.Yellow);
        RegisterStatuses();
    }

    private static void RegisterCircle(string name, BulletType kind, float radius)
    {
        var look = new SpriteShape(name, ShapeKind.Circle, new Vector2(2f * radius, 2f * radius), Colour(kind).WithAlpha(0.3f));
        Templates.Register(name, root =>
        {
            root.IsBody = true;
            root.Add<SpriteView>(r => r.Sprite = look);
            root.Add<CircleCollider>(c => c.Radius = radius);
            root.Add<BulletSkill>(b => b.bulletType = kind);
        });
    }

    /// <summary>The shaft stretches by scale from the spear's origin, the tip with its kill box moves out along +y.</summary>
    private static void RegisterSpear(string name, Rgba colour)
    {
        var shaft = new SpriteShape(name + "Middle", ShapeKind.Rectangle, new Vector2(0.08f, 0.06f), colour);
        var tip = new SpriteShape(name + "Arrow", ShapeKind.Triangle, SpearTipSize, colour);
        Templates.Register(name, root =>
        {
            root.IsBody = true;
            var middle = Child(root, "middle");
            middle.Add<SpriteView>(r => r.Sprite = shaft);
            var arrow = Child(root, "arrow");
            arrow.Add<SpriteView>(r => r.Sprite = tip);
            arrow.Add<BoxCollider>(c => c.Size = SpearTipSize);
            var kill = arrow.Add<BulletSkill>(b => b.bulletType = BulletType.spear);
            var spear = root.Add<HeroLuffySkillSpear>(s =>
            {
                s.middle = middle.Transform;
                s.arrow = arrow.Transform;
                s.bullet = kill;
                s.thisTranform = root.Transform;
            });
            spear.LengthSpear(1f);
        });
    }

    private static Rgba Colour(BulletType kind) => kind switch
    {
        BulletType.slow or BulletType.ice_stune => Rgba.Cyan,
        BulletType.ironman or BulletType.spear => Rgba.Gray,
        BulletType.protect_sphere or BulletType.restore_mana => Rgba.Blue,
        BulletType.repel_sphere or BulletType.warlock_stune => Rgba.Magenta,
        BulletType.increase_speed or BulletType.magnet => Rgba.Yellow,
        BulletType.orvane => new Rgba(1f, 0.5f, 0f),
        _ => Rgba.White,
    };

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorld: false);
        return child;
    }
}
