/*
 * Builds the small scenes used by the rendering tests and reads the finished frames back. A test
 * calls StartHost first, since the other helpers put their objects into the running scene, then
 * adds a camera and sprites, renders, and compares pixels through PixelAtWorld and Sk.
 * PixelAtWorld holds only while the camera sits at the origin and the frame is Width by Height.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Engine.Tests.Rendering;

/// <summary>
/// A 200x100 frame over a camera of size 5 at the origin: 10 pixels a unit, world (x, y) at
/// pixel (100 + 10x, 50 − 10y).
/// </summary>
internal static class RenderFixture
{
    public const int Width = 200;
    public const int Height = 100;

    public static readonly Rgba Background = Rgba.FromHex("#203040");

    public static readonly SpriteShape RedSquare = new("red square", ShapeKind.Rectangle, new Vector2(2f, 2f), Rgba.Red);

    public static HeadlessHost StartHost(Action? scene = null) =>
        new(new HostSettings { FrameSeconds = 0.02, Scene = () => scene?.Invoke() });

    public static Camera AddCamera(float x = 0f, float y = 0f) =>
        new SceneObject("Camera") { Transform = { Position = new Vector3(x, y, -10f) } }
            .Add<Camera>(c => c.BackgroundColor = Background);

    public static SpriteView AddSprite(string name, SpriteShape sprite, float x = 0f, float y = 0f, int order = 0, Rgba? colour = null)
    {
        var obj = new SceneObject(name) { Transform = { Position = new Vector3(x, y, 0f) } };
        return obj.Add<SpriteView>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = order;
            // With no colour given, the view's Color is left unset and the shape's own colour
            // shows.
            if (colour is { } c)
            {
                s.Color = c;
            }
        });
    }

    public static SpriteShape Square(Rgba colour, float side = 2f) => new("square", ShapeKind.Rectangle, new Vector2(side, side), colour);

    /// <summary>The pixel showing world (x, y) in a rendered fixture frame.</summary>
    public static SKColor PixelAtWorld(SKBitmap frame, float x, float y) =>
        frame.GetPixel((int)(100 + (10 * x)), (int)(50 - (10 * y)));

    public static SKBitmap Render() => SceneRenderer.Render(Width, Height);

    public static SKColor Sk(Rgba colour) =>
        new(Channel(colour.R), Channel(colour.G), Channel(colour.B), Channel(colour.A));

    /// <summary>
    /// The cast does not clamp, so the value must lie in 0 to 1. For example 0.5 gives 127.5, which
    /// rounds to 128.
    /// </summary>
    private static byte Channel(float value) => (byte)MathF.Round(value * 255f);
}
