using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Scales a root canvas so a layout made for <see cref="ReferenceResolution"/> fits other screens.
/// The factor blends the width ratio and the height ratio in log space by
/// <see cref="MatchWidthOrHeight"/> (0: follow the width, 1: follow the height), so halving one
/// side and doubling the other at 0.5 gives 1.
/// </summary>
public sealed class CanvasScaling : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight;

    /// <summary>The screen size the layout was made for. Throws when either side is zero or less.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Reference resolution sides must be positive.");
            }

            _referenceResolution = value;
        }
    }

    /// <summary>0 follows the width, 1 the height; clamped to 0..1 (NaN reads as 0).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = UiMath.Clamp01(value);
    }

    /// <summary>The factor for the current <see cref="UiScreen"/> size.</summary>
    public float ScaleFactor => ScaleFactorFor(UiScreen.Size);

    /// <summary>The factor for a screen of the given pixel size. Throws when either side is zero or less.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f) || !(screenSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "Screen sides must be positive.");
        }

        var widthLog = Math.Log2(screenSize.X / _referenceResolution.X);
        var heightLog = Math.Log2(screenSize.Y / _referenceResolution.Y);
        var blended = widthLog + ((heightLog - widthLog) * _matchWidthOrHeight);
        return (float)Math.Pow(2.0, blended);
    }
}
