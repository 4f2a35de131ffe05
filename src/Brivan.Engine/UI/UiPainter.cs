using SkiaSharp;

namespace Brivan.Engine.UI;

/// <summary>
/// Paints drawn elements onto an image: each image as its kind, input boxes as fields, texts outlined and
/// shrunk to fit their rects. UI pixels (origin lower left, y up) map to image pixels (origin top left, y down).
/// </summary>
internal sealed partial class UiPainter(SKCanvas canvas, float scaleX, float scaleY, int imageHeight, SKFont? font)
{
    public void Paint(List<UiDrawnElement> elements)
    {
        var captioned = Captioned(elements);
        foreach (var element in elements)
        {
            var saved = canvas.Save();
            if (element.Shown != element.Rect)
            {
                canvas.ClipRect(Map(element.Shown));
            }

            var rect = Map(element.Rect);
            if (element.Turn != 0f)
            {
                // Turns are counter-clockwise with y up; the image's y runs down.
                canvas.RotateDegrees(-element.Turn, rect.MidX, rect.MidY);
            }

            if (element.Image is { } image)
            {
                PaintImage(image, rect, element.Alpha, captioned.Contains(element.Object));
            }

            if (element.Input is { } input)
            {
                PaintInput(input, rect, element.Alpha);
            }

            if (element.Text is { } text)
            {
                PaintText(text.VisibleText, text.Color, text.FontSize * scaleY, rect, element.Alpha);
            }

            canvas.RestoreToCount(saved);
        }
    }

    // Objects that carry drawn text themselves or below them: a button among them shows its caption, not its glyph.
    private static HashSet<SceneObject> Captioned(List<UiDrawnElement> elements)
    {
        var captioned = new HashSet<SceneObject>();
        foreach (var element in elements)
        {
            if (element.Text is null && element.Input is null)
            {
                continue;
            }

            for (var current = element.Object; current is not null && captioned.Add(current); current = current.Parent)
            {
            }
        }

        return captioned;
    }

    private SKRect Map(UiRect rect) => new(
        rect.X * scaleX,
        imageHeight - (rect.YMax * scaleY),
        rect.XMax * scaleX,
        imageHeight - (rect.Y * scaleY));

    private static SKColor ToSk(UiColor colour, float alpha) => new(
        Byte(colour.R),
        Byte(colour.G),
        Byte(colour.B),
        Byte(colour.A * alpha));

    private static byte Byte(float channel) => (byte)(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
