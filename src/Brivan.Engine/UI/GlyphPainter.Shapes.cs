/*
 * Builds the outline that `Draw` scales onto its box and paints, in coordinates from -1 to 1 with
 * y down, so negative y is the upper half. `Shape` picks the geometry by glyph, adding contours
 * through `Line`, `Polygon` and `Star` or straight to one path builder. It also returns the flag
 * by which `Draw` chooses its stroke or its fill paint. No state is kept between calls, and the
 * returned path belongs to the caller, which transforms it in place and disposes it.
 */
using SkiaSharp;

namespace Brivan.Engine.UI;

internal static partial class GlyphPainter
{
    /// <summary>The glyph's outline on the unit square, and whether it is drawn as a line rather than filled.</summary>
    private static (SKPath Path, bool Stroked) Shape(UiGlyph glyph)
    {
        var path = new SKPathBuilder();
        var stroked = false;
        switch (glyph)
        {
            case UiGlyph.Pause:
                path.AddRect(new SKRect(-0.6f, -0.7f, -0.15f, 0.7f), SKPathDirection.Clockwise);
                path.AddRect(new SKRect(0.15f, -0.7f, 0.6f, 0.7f), SKPathDirection.Clockwise);
                break;
            case UiGlyph.Close:
                Line(path, -0.6f, -0.6f, 0.6f, 0.6f);
                Line(path, -0.6f, 0.6f, 0.6f, -0.6f);
                // The two lines enclose no area, so a fill would show nothing; the flag makes
                // `Draw` use its round-capped stroke.
                stroked = true;
                break;
            case UiGlyph.Plus:
                Line(path, -0.65f, 0f, 0.65f, 0f);
                Line(path, 0f, -0.65f, 0f, 0.65f);
                stroked = true;
                break;
            case UiGlyph.Check:
                path.MoveTo(-0.65f, 0f);
                path.LineTo(-0.2f, 0.5f);
                path.LineTo(0.7f, -0.55f);
                stroked = true;
                break;
            case UiGlyph.ArrowLeft:
                Polygon(path, (0.45f, -0.75f), (-0.55f, 0f), (0.45f, 0.75f));
                break;
            case UiGlyph.ArrowRight:
            case UiGlyph.Play:
                Polygon(path, (-0.45f, -0.75f), (0.6f, 0f), (-0.45f, 0.75f));
                break;
            case UiGlyph.ArrowUp:
                Polygon(path, (-0.75f, 0.45f), (0f, -0.55f), (0.75f, 0.45f));
                break;
            case UiGlyph.ArrowDown:
                Polygon(path, (-0.75f, -0.45f), (0f, 0.55f), (0.75f, -0.45f));
                break;
            case UiGlyph.Star:
                Star(path, 5, 0.95f, 0.4f);
                break;
            case UiGlyph.Burst:
                Star(path, 8, 0.95f, 0.5f);
                break;
            case UiGlyph.Gem:
                Polygon(path, (-0.5f, -0.75f), (0.5f, -0.75f), (0.95f, -0.3f), (0f, 0.9f), (-0.95f, -0.3f));
                break;
            case UiGlyph.Heart:
                path.MoveTo(0f, 0.85f);
                // The control points reach beyond the square, but the curve doesn't: halfway along
                // it is near (-0.77, -0.36). The second curve mirrors this one in x.
                path.CubicTo(-1.3f, -0.05f, -0.75f, -1.05f, 0f, -0.4f);
                path.CubicTo(0.75f, -1.05f, 1.3f, -0.05f, 0f, 0.85f);
                path.Close();
                break;
            case UiGlyph.Gear:
                Star(path, 8, 0.95f, 0.7f);
                path.AddCircle(0f, 0f, 0.3f, SKPathDirection.CounterClockwise);
                // Even-odd leaves the hub open, as a point within 0.3 of the centre lies inside
                // both the star and the circle.
                path.FillType = SKPathFillType.EvenOdd;
                break;
            case UiGlyph.Sound:
                Polygon(path, (-0.85f, -0.3f), (-0.45f, -0.3f), (0.1f, -0.8f), (0.1f, 0.8f), (-0.45f, 0.3f), (-0.85f, 0.3f));
                path.AddRect(new SKRect(0.35f, -0.35f, 0.5f, 0.35f), SKPathDirection.Clockwise);
                path.AddRect(new SKRect(0.65f, -0.6f, 0.8f, 0.6f), SKPathDirection.Clockwise);
                break;
            case UiGlyph.Bolt:
                Polygon(path, (0.2f, -0.95f), (-0.6f, 0.15f), (-0.05f, 0.15f), (-0.25f, 0.95f), (0.6f, -0.2f), (0.05f, -0.2f));
                break;
            case UiGlyph.Shield:
                path.MoveTo(0f, -0.9f);
                path.LineTo(0.8f, -0.6f);
                path.CubicTo(0.8f, 0.2f, 0.4f, 0.7f, 0f, 0.95f);
                path.CubicTo(-0.4f, 0.7f, -0.8f, 0.2f, -0.8f, -0.6f);
                path.Close();
                break;
            case UiGlyph.Person:
                path.AddCircle(0f, -0.45f, 0.4f, SKPathDirection.Clockwise);
                // The radius is half the body's height of 0.9, so its sides are full half circles;
                // its top at 0.05 leaves a gap of 0.1 under the head.
                path.AddRoundRect(new SKRect(-0.75f, 0.05f, 0.75f, 0.95f), 0.45f, 0.45f, SKPathDirection.Clockwise);
                break;
            case UiGlyph.Ring:
                // The stroke is 0.14 of the side, or 0.28 in these units, so half of it takes the
                // ring's outer edge to 0.99, just inside the square, unless the 1.5 minimum width
                // applies.
                path.AddCircle(0f, 0f, 0.85f, SKPathDirection.Clockwise);
                stroked = true;
                break;
            case UiGlyph.Fighter:
                path.AddCircle(0f, 0.25f, 0.45f, SKPathDirection.Clockwise);
                path.AddRect(new SKRect(-0.85f, -0.35f, -0.3f, 0.05f), SKPathDirection.Clockwise);
                path.AddRect(new SKRect(0.45f, -0.95f, 0.6f, 0.3f), SKPathDirection.Clockwise);
                break;
            case UiGlyph.Flag:
                Polygon(path, (-0.6f, -0.85f), (0.75f, -0.45f), (-0.45f, -0.05f), (-0.45f, 0.9f), (-0.6f, 0.9f));
                break;
            // A glyph without a case lands here too and is drawn as a disc instead of failing.
            default:
                // Disc, Record, Coin and no glyph at all.
                path.AddCircle(0f, 0f, 0.9f, SKPathDirection.Clockwise);
                break;
        }

        using (path)
        {
            // `Detach` hands the finished path out before the builder is disposed.
            return (path.Detach(), stroked);
        }
    }

    private static void Line(SKPathBuilder path, float x0, float y0, float x1, float y1)
    {
        // Each call starts a new contour, so successive lines stay unconnected.
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
    }

    private static void Polygon(SKPathBuilder path, params (float X, float Y)[] corners)
    {
        // Needs at least one corner; an empty list throws here.
        path.MoveTo(corners[0].X, corners[0].Y);
        for (var i = 1; i < corners.Length; i++)
        {
            path.LineTo(corners[i].X, corners[i].Y);
        }

        path.Close();
    }

    private static void Star(SKPathBuilder path, int points, float outer, float inner)
    {
        for (var i = 0; i < points * 2; i++)
        {
            // Steps by half a point's angle, starting straight up. With 5 points, i = 0 gives -90°
            // and the tip (0, -outer), i = 1 gives -54° at the inner radius, and i = 2 gives the
            // next tip at -18°.
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            var (x, y) = (radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        // Joins the last inner corner to the first tip, which the loop doesn't repeat.
        path.Close();
    }
}
