/*
 * Draws the labels in pixels, since the sprites' y-flipped matrix would mirror the glyphs.
 * DrawLabels maps each position itself and shares one font, resized per label.
 */
using System.Runtime.CompilerServices;
using Brivan.Engine.Logging;
using SkiaSharp;

namespace Brivan.Engine.Rendering;

public static partial class SceneRenderer
{
    // Sources already reported as fontless; the system source is one per process, so its warning is too.
    private static readonly ConditionalWeakTable<IFontSource, object> _fontlessReported = new();

    private static void DrawLabels(SKCanvas canvas, ViewMapping view)
    {
        var labels = Scene.FindAll<TextLabel>().Where(static l => l.IsDrawn).ToList();
        // The typeface is asked for only when a label needs it, so a scene without text logs no
        // warning.
        if (labels.Count == 0 || TypefaceOrReport() is not { } typeface)
        {
            return;
        }

        using var font = new SKFont(typeface);
        foreach (var label in labels)
        {
            // For example, 0.5 units at vertical scale -2 and 40 pixels per unit give 40 pixels.
            var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) * view.PixelsPerUnit;
            // The negated test also catches NaN, which size <= 0 would let through.
            if (!(size > 0f) || !float.IsFinite(size))
            {
                continue;
            }

            font.Size = size;
            var centre = view.WorldToScreen(label.Transform.Position);
            OutlinedText.Draw(canvas, label.Text.Split('\n'), new SKPoint(centre.X, centre.Y), font, label.Color.ToSkColor());
        }
    }

    internal static SKTypeface? TypefaceOrReport()
    {
        var source = FontSource;
        var typeface = source.DefaultTypeface();
        // TryAdd succeeds once per source; the table holds it weakly, even as its own value.
        if (typeface is null && _fontlessReported.TryAdd(source, source))
        {
            Log.Warning($"No font found ({source.GetType().Name}): world text is not drawn.");
        }

        return typeface;
    }
}
