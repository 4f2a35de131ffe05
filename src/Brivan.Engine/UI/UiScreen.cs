using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// The size of the device's screen in pixels, which root canvases fill. Headless runs have no
/// real screen, so tests and the platform layer set it.
/// </summary>
public static class UiScreen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private static int _width = DefaultWidth;
    private static int _height = DefaultHeight;

    /// <summary>Screen width in pixels. Throws when set to zero or less.</summary>
    public static int ScreenWidth
    {
        get => _width;
        set => _width = Positive(value, nameof(ScreenWidth));
    }

    /// <summary>Screen height in pixels. Throws when set to zero or less.</summary>
    public static int ScreenHeight
    {
        get => _height;
        set => _height = Positive(value, nameof(ScreenHeight));
    }

    public static Vector2 Size => new(_width, _height);

    /// <summary>Sets both sides at once; throws when either is zero or less (then nothing changes).</summary>
    public static void SetSize(int width, int height)
    {
        Positive(width, nameof(width));
        Positive(height, nameof(height));
        _width = width;
        _height = height;
    }

    /// <summary>Back to the default 1280x720.</summary>
    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);

    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "Screen sides must be at least one pixel.");
}
