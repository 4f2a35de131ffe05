using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>
/// Draws text with an outline of the opposite lightness, so a label reads over the arena's bright and dark
/// floors alike.
/// </summary>
internal static class OutlinedText
{
    /// <summary>Draws the lines centred on <paramref name="centre"/>, one font spacing apart.</summary>
    public static void Draw(SKCanvas canvas, string[] lines, SKPoint centre, SKFont font, SKColor colour)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = MathF.Max(2f, font.Size * 0.16f),
            StrokeJoin = SKStrokeJoin.Round,
            Color = Contrast(colour),
        };
        var spacing = font.Spacing;
        var top = centre.Y - (spacing * lines.Length / 2f);
        for (var i = 0; i < lines.Length; i++)
        {
            // Ascent is negative: the baseline sits that far below the line's top.
            var baseline = top + (i * spacing) - font.Metrics.Ascent;
            canvas.DrawText(lines[i], centre.X, baseline, SKTextAlign.Center, font, outline);
            canvas.DrawText(lines[i], centre.X, baseline, SKTextAlign.Center, font, fill);
        }
    }

    /// <summary>Dark for light text, light for dark text, at most as opaque as the text.</summary>
    public static SKColor Contrast(SKColor colour)
    {
        var lightness = ((0.299f * colour.Red) + (0.587f * colour.Green) + (0.114f * colour.Blue)) / 255f;
        var alpha = (byte)(colour.Alpha * 0.85f);
        return lightness > 0.5f ? new SKColor(10, 12, 18, alpha) : new SKColor(245, 245, 250, alpha);
    }
}
