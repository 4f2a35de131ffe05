/*
 * Registers one template per pickup, each a physics body with a sprite and a circle collider, all
 * put together by the same helper.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Content;

/// <summary>The three pickups; the fighter knows their clones by name ("Power(Clone)" and so on).</summary>
public static class PickupContent
{
    public const string Power = "Power";
    public const string BigPower = "BigPower";
    public const string Gem = "Gem";

    public static void Register()
    {
        // Each radius is half the side of its shape, 0.2 giving 0.1 and 0.35 giving 0.175, so the
        // two have to change together for the collider to fit the picture.
        Pickup(Power, new SpriteShape(Power, ShapeKind.Circle, new Vector2(0.2f, 0.2f), Rgba.Green), 0.1f);
        Pickup(BigPower, new SpriteShape(BigPower, ShapeKind.Circle, new Vector2(0.35f, 0.35f), Rgba.Green), 0.175f);
        Pickup(Gem, new SpriteShape(Gem, ShapeKind.Diamond, new Vector2(0.3f, 0.3f), Rgba.Cyan), 0.15f);
    }

    private static void Pickup(string name, SpriteShape look, float radius) =>
        Templates.Register(name, root =>
        {
            root.IsBody = true;
            root.Add<SpriteView>(r => r.Sprite = look);
            root.Add<CircleCollider>(c => c.Radius = radius);
        });
}
