using System.Numerics;

namespace Brivan.Arena.Web;

/// <summary>
/// Where the game's screen sits on the page: scaled to fit whole and centred, with bars on the sides that
/// are too long. Maps page pixels (origin top-left, y down) to the game's screen pixels (origin lower-left,
/// y up) and back.
/// </summary>
public readonly record struct Letterbox(float PageWidth, float PageHeight, int ScreenWidth, int ScreenHeight)
{
    public float Scale => MathF.Min(PageWidth / ScreenWidth, PageHeight / ScreenHeight);

    /// <summary>The picture's left edge on the page.</summary>
    public float Left => (PageWidth - (ScreenWidth * Scale)) / 2f;

    /// <summary>The picture's top edge on the page.</summary>
    public float Top => (PageHeight - (ScreenHeight * Scale)) / 2f;

    /// <summary>Whether the page has an area to map: both sides positive and finite.</summary>
    public bool IsUsable => PageWidth > 0f && PageHeight > 0f && float.IsFinite(PageWidth) && float.IsFinite(PageHeight) && ScreenWidth > 0 && ScreenHeight > 0;

    /// <summary>The screen point under a page point; none when the page point is in a bar, off the page or not a number.</summary>
    public Vector2? ToScreen(float x, float y)
    {
        if (!IsUsable || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return null;
        }

        var point = Unclamped(x, y);
        return point.X >= 0f && point.X <= ScreenWidth && point.Y >= 0f && point.Y <= ScreenHeight ? point : null;
    }

    /// <summary>The screen point under a page point, pulled onto the screen's edge when it lies beyond; none when not a number.</summary>
    public Vector2? ToScreenClamped(float x, float y)
    {
        if (!IsUsable || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return null;
        }

        var point = Unclamped(x, y);
        return new Vector2(Math.Clamp(point.X, 0f, ScreenWidth), Math.Clamp(point.Y, 0f, ScreenHeight));
    }

    /// <summary>The page point showing a screen point.</summary>
    public Vector2 ToPage(Vector2 screen) => new(Left + (screen.X * Scale), Top + ((ScreenHeight - screen.Y) * Scale));

    private Vector2 Unclamped(float x, float y) => new((x - Left) / Scale, ScreenHeight - ((y - Top) / Scale));
}
