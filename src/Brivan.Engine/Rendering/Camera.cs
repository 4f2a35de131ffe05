using System.Numerics;

namespace Brivan.Engine.Rendering;

/// <summary>
/// An orthographic view looking down −z from its object's (x, y); rotation is ignored. Screen
/// positions are pixels from the top-left corner of a <see cref="PixelWidth"/> × <see cref="PixelHeight"/> screen.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private int _pixelWidth = 1280;
    private int _pixelHeight = 720;

    /// <summary>
    /// The first enabled camera on an active object, in creation order; none when there is none.
    /// Throws off the main thread.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            World.AssertMainThread();
            var components = World.ComponentsOf(typeof(Camera));
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Camera camera && camera.IsActiveAndEnabled)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Half the view's height in world units. Throws when not a positive number.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = RenderChecks.PositiveUnits(value, "Orthographic size");
    }

    /// <summary>What the frame is cleared to.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.Black;

    /// <summary>Screen width in pixels. Throws when below 1.</summary>
    public int PixelWidth
    {
        get => _pixelWidth;
        set => _pixelWidth = CheckPixels(value);
    }

    /// <summary>Screen height in pixels. Throws when below 1.</summary>
    public int PixelHeight
    {
        get => _pixelHeight;
        set => _pixelHeight = CheckPixels(value);
    }

    /// <summary>Pixels per world unit on this camera's screen.</summary>
    public float PixelsPerUnit => _pixelHeight / (2f * _orthographicSize);

    /// <summary>The screen pixel (from the top-left) that shows a world point; z is ignored.</summary>
    public Vector2 WorldToScreen(Vector3 world) => MappingFor(_pixelWidth, _pixelHeight).WorldToScreen(world);

    /// <summary>The world point on the z = 0 plane under a screen pixel (from the top-left).</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => MappingFor(_pixelWidth, _pixelHeight).ScreenToWorld(screen);

    /// <summary>The mapping for an image of another size: the same view height, so the width follows the aspect.</summary>
    internal ViewMapping MappingFor(int width, int height)
    {
        var position = Transform.Position;
        return new ViewMapping(position.X, position.Y, height / (2f * _orthographicSize), width, height);
    }

    private static int CheckPixels(int value) =>
        value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Screen size must be at least one pixel.");
}
