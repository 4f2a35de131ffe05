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
        if (labels.Count == 0 || TypefaceOrReport() is not { } typeface)
        {
            return;
        }

        using var font = new SKFont(typeface);
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var label in labels)
        {
            var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) * view.PixelsPerUnit;
            if (!(size > 0f) || !float.IsFinite(size))
            {
                continue;
            }

            font.Size = size;
            paint.Color = label.Color.ToSkColor();
            var centre = view.WorldToScreen(label.Transform.Position);
            var lines = label.Text.Split('\n');
            var spacing = font.Spacing;
            var top = centre.Y - (spacing * lines.Length / 2f);
            for (var i = 0; i < lines.Length; i++)
            {
                // Ascent is negative: the baseline sits that far below the line's top.
                var baseline = top + (i * spacing) - font.Metrics.Ascent;
                canvas.DrawText(lines[i], centre.X, baseline, SKTextAlign.Center, font, paint);
            }
        }
    }

    internal static SKTypeface? TypefaceOrReport()
    {
        var source = FontSource;
        var typeface = source.DefaultTypeface();
        if (typeface is null && _fontlessReported.TryAdd(source, source))
        {
            Log.Warning($"No font found ({source.GetType().Name}): world text is not drawn.");
        }

        return typeface;
    }
}
