using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters.Skills;
using static Brivan.Game.Fighters.Skills.BulletTemplates;

namespace Brivan.Game.Content;

/// <summary>The skill bullets and bolts the fighter itself launches. Each is a body of its own, so it meets its caster too.</summary>
public static class BulletContent
{
    /// <summary>The gem burst's reach around the fighter.</summary>
    public const float AddGemRadius = 1.5f;

    public static readonly Vector2 ProjectileSize = new(0.3f, 0.3f);

    public static void Register()
    {
        var burst = new SpriteShape(AddGem, ShapeKind.Circle, new Vector2(2f * AddGemRadius, 2f * AddGemRadius), Rgba.Cyan.WithAlpha(0.3f));
        Templates.Register(AddGem, root =>
        {
            root.IsBody = true;
            root.Add<SpriteView>(r => r.Sprite = burst);
            root.Add<CircleCollider>(c => c.Radius = AddGemRadius);
            root.Add<BulletSkill>(b => b.bulletType = BulletType.add_gem);
        });

        var bolt = new SpriteShape(ProjectileWarlock, ShapeKind.Diamond, ProjectileSize, Rgba.Magenta);
        Templates.Register(ProjectileWarlock, root =>
        {
            root.IsBody = true;
            root.Add<SpriteView>(r => r.Sprite = bolt);
            var box = root.Add<BoxCollider>(c => c.Size = ProjectileSize);
            root.Add<Projectile>(p =>
            {
                p.boxCollider = box;
                p.thisTransform = root.Transform;
            });
        });
    }
}
