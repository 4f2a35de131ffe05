using SkiaSharp;

namespace Brivan.Engine.UI;

/// <summary>Draws the symbols of <see cref="UiGlyph"/>, each filling a square centred in the box it is given.</summary>
internal static partial class GlyphPainter
{
    /// <summary>Draws the glyph in <paramref name="colour"/>; none draws a disc.</summary>
    public static void Draw(SKCanvas canvas, UiGlyph glyph, SKRect box, SKColor colour)
    {
        var side = MathF.Min(box.Width, box.Height);
        if (!(side > 0f))
        {
            return;
        }

        // Shapes are made on a square from -1 to 1, y down, then scaled onto the box's centre.
        var toBox = SKMatrix.CreateScale(side / 2f, side / 2f).PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        using var fill = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = MathF.Max(1.5f, side * 0.14f),
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var (shape, stroked) = Shape(glyph);
        using (shape)
        {
            shape.Transform(toBox);
            canvas.DrawPath(shape, stroked ? stroke : fill);
        }

        if (Detail(glyph) is { } detail)
        {
            using (detail)
            {
                detail.Transform(toBox);
                stroke.Color = Shade(colour);
                stroke.StrokeWidth = MathF.Max(1f, side * 0.08f);
                canvas.DrawPath(detail, stroke);
            }
        }
    }

    // A darker line inside a filled symbol (the coin's rim, the gem's facet).
    private static SKColor Shade(SKColor colour) => new((byte)(colour.Red * 0.6f), (byte)(colour.Green * 0.6f), (byte)(colour.Blue * 0.6f), colour.Alpha);

    private static SKPath? Detail(UiGlyph glyph)
    {
        switch (glyph)
        {
            case UiGlyph.Coin:
                using (var rim = new SKPathBuilder())
                {
                    rim.AddCircle(0f, 0f, 0.62f, SKPathDirection.Clockwise);
                    return rim.Detach();
                }
            case UiGlyph.Gem:
                using (var facet = new SKPathBuilder())
                {
                    facet.MoveTo(-0.9f, -0.3f);
                    facet.LineTo(0.9f, -0.3f);
                    facet.MoveTo(-0.35f, -0.3f);
                    facet.LineTo(0f, 0.9f);
                    facet.LineTo(0.35f, -0.3f);
                    return facet.Detach();
                }
            default:
                return null;
        }
    }
}
