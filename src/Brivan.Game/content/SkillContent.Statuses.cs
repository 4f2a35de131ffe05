/*
 * Registers the status effects' templates in three groups: spheres that collide, sprites with an
 * animator, and plain sprites. SkillContent.Register calls RegisterStatuses after the bullets and
 * spears. Each builder captures a look made once at registration and adds its components to the
 * root it is given. Unlike the bullets' builders, none sets IsBody, so an effect can join the body
 * of the fighter it rides on.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Skills;
using static Brivan.Game.Fighters.Skills.SkillTemplates;

namespace Brivan.Game.Content;

public static partial class SkillContent
{
    /// <summary>A protect sphere reaches beyond its fighter's own shield, so hostile spears meet the sphere first.</summary>
    public const float ProtectSphereRadius = 0.7f;

    public const float BossSheildRadius = 1f;

    /// <summary>The effect objects without colliders.</summary>
    public static readonly string[] PlainEffects =
    [
        RepelSphereBlue, RepelSphereRed, StatusSpiderWeb, StatusSlow, StatusOrvane, StatusIncreaseSpeed,
        StatusFlameSword, StatusWarlockStune, StatusFrozenIce, OrvaneEffect, IceControl, Blank,
    ];

    /// <summary>The effects that fade in and out by their animator.</summary>
    public static readonly string[] FadingEffects = [StatusBlindMenu, StatusBlind];

    private static void RegisterStatuses()
    {
        RegisterSphere(ProtectSphereBlue, Rgba.Blue, ProtectSphereRadius, boss: false);
        RegisterSphere(ProtectSphereRed, Rgba.Red, ProtectSphereRadius, boss: false);
        RegisterSphere(StatusBossSheild, Rgba.Magenta, BossSheildRadius, boss: true);
        // An effect belongs in one name list only, as both loops register under the bare name; the
        // animator is what sets this group apart.
        foreach (var name in FadingEffects)
        {
            var look = new SpriteShape(name, ShapeKind.Rectangle, new Vector2(2f, 2f), Rgba.Black.WithAlpha(0.6f));
            Templates.Register(name, root =>
            {
                root.Add<SpriteView>(r => r.Sprite = look);
                root.Add<Animator>();
            });
        }

        foreach (var name in PlainEffects)
        {
            var look = new SpriteShape(name, ShapeKind.Diamond, new Vector2(1f, 1f), Rgba.White.WithAlpha(0.4f));
            Templates.Register(name, root => root.Add<SpriteView>(r => r.Sprite = look));
        }
    }

    /// <summary>
    /// SpriteShape takes a full size and the collider a radius, so the size is doubled: 0.7 gives a
    /// 1.4 by 1.4 circle whose edge matches the collider's.
    /// </summary>
    private static void RegisterSphere(string name, Rgba colour, float radius, bool boss)
    {
        var look = new SpriteShape(name, ShapeKind.Circle, new Vector2(2f * radius, 2f * radius), colour.WithAlpha(0.35f));
        Templates.Register(name, root =>
        {
            root.Add<SpriteView>(r => r.Sprite = look);
            root.Add<CircleCollider>(c => c.Radius = radius);
            root.Add<Sheild>(s => s.thisTransform = root.Transform);
            // Passed only for StatusBossSheild, which then carries BossSheild beside the Sheild
            // that the protect spheres have too.
            if (boss)
            {
                root.Add<BossSheild>();
            }
        });
    }
}
