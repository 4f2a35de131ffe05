/*
 * Paints one image element on the canvas shared by the painter's parts, choosing the shape by the
 * image's drawn kind. PaintImage settles colour and opacity first, then hands a rect, often cut to
 * the fill amount, to Fill or the glyph painter; buttons go through PaintButton. Colours fall back
 * from the image's own tint to its sprite's look, where the kind uses one, and then to the
 * palette.
 */
using SkiaSharp;

namespace Brivan.Engine.UI;

internal sealed partial class UiPainter
{
    private void PaintImage(ImageBox image, SKRect rect, float alpha, bool hasCaption)
    {
        var tint = UiPalette.IsUntinted(image.Color) ? (UiColor?)null : image.Color;
        // A tint brings the image's alpha along in its own A; a palette or look colour does not,
        // so the alpha is multiplied in here.
        var opacity = alpha * (tint is null ? image.Color.A : 1f);
        var look = tint is null ? UiSpriteLooks.Of(image.SpriteName) : null;
        switch (image.DrawnKind)
        {
            case ImageKind.Backdrop:
                Fill(Cut(rect, image.FillAmount), 0f, ToSk(tint ?? UiPalette.Backdrop, opacity), null);
                break;
            case ImageKind.Button:
                PaintButton(image, rect, tint ?? look?.Fill, opacity, hasCaption);
                break;
            case ImageKind.Icon:
                GlyphPainter.Draw(canvas, image.Glyph, Cut(rect, image.FillAmount), ToSk(tint ?? UiPalette.Icon(image.Glyph, image.SpriteName), opacity));
                break;
            case ImageKind.Bar:
                var radius = rect.Height / 2f;
                Fill(rect, radius, ToSk(UiPalette.Track, alpha), ToSk(UiPalette.TrackEdge, alpha));
                // The track is painted whole beneath, so an empty bar still shows; at 0.25 a
                // 200-wide bar gets a 50-wide fill from the left.
                if (image.FillAmount > 0f)
                {
                    Fill(Cut(rect, image.FillAmount), radius, ToSk(tint ?? UiPalette.Fill, opacity), null);
                }

                break;
            default:
                Fill(Cut(rect, image.FillAmount), Radius(rect), ToSk(tint ?? look?.Fill ?? UiPalette.Panel, opacity), tint is null ? ToSk(look?.Edge ?? UiPalette.PanelEdge, alpha) : null);
                break;
        }
    }

    private void PaintButton(ImageBox image, SKRect rect, UiColor? tint, float opacity, bool hasCaption)
    {
        var colour = tint ?? UiPalette.Button;
        // Only an active, enabled Button that refuses taps is greyed: each channel goes halfway to
        // the average, then is dimmed to 0.6, so (1, 0.5, 0) becomes (0.45, 0.3, 0.15).
        if (image.Object.Get<Button>() is { } button && !button.IsTappable && button.IsActiveAndEnabled)
        {
            // A button that takes no input now reads as greyed.
            var grey = (colour.R + colour.G + colour.B) / 3f;
            colour = new UiColor((colour.R + grey) / 2f * 0.6f, (colour.G + grey) / 2f * 0.6f, (colour.B + grey) / 2f * 0.6f, colour.A);
        }

        Fill(rect, Radius(rect), ToSk(colour, opacity), ToSk(UiPalette.ButtonEdge, opacity));
        if (!hasCaption && image.Glyph != UiGlyph.None)
        {
            var side = MathF.Min(rect.Width, rect.Height) * 0.55f;
            var box = SKRect.Create(rect.MidX - (side / 2f), rect.MidY - (side / 2f), side, side);
            GlyphPainter.Draw(canvas, image.Glyph, box, ToSk(UiPalette.OnButton(image.Glyph), opacity));
        }
    }

    private void Fill(SKRect rect, float radius, SKColor colour, SKColor? edge)
    {
        // Cut yields zero width for a fill amount of 0, which ends here.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (edge is { } line)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.04f);
            paint.Color = line;
            // A stroke straddles its path, so insetting by half its width keeps the edge inside
            // the rect.
            var inset = paint.StrokeWidth / 2f;
            canvas.DrawRoundRect(SKRect.Inflate(rect, -inset, -inset), radius, radius, paint);
        }
    }

    /// <summary>
    /// The cap of 14 takes over once the shorter side passes about 64; a side of 40 gives 8.8.
    /// </summary>
    private static float Radius(SKRect rect) => MathF.Min(14f, MathF.Min(rect.Width, rect.Height) * 0.22f);

    // The fill amount keeps the left part, as a horizontal fill does.
    private static SKRect Cut(SKRect rect, float amount) => amount >= 1f ? rect : rect with { Right = rect.Left + (rect.Width * amount) };
}
