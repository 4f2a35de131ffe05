using Brivan.Engine.Input;
using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Engine.UI;

internal sealed partial class UiPainter
{
    // Text never shrinks below this, in image pixels; a rect too small for it lets the text spill.
    private const float SmallestText = 7f;

    // A box with the keyboard's focus shows a caret where typing goes, after its text; its placeholder gives way.
    private void PaintInput(InputBox input, SKRect rect, float alpha)
    {
        Fill(rect, Radius(rect), ToSk(UiPalette.Field, alpha), ToSk(UiPalette.PanelEdge, alpha));
        var editing = TextEntry.Editing?.Box == input;
        var (text, colour) = input.Text.Length > 0 || editing ? (input.Text, UiColor.White) : (input.Placeholder, UiPalette.Placeholder);
        var width = 0f;
        if (text.Length > 0)
        {
            PaintText(text, colour, rect.Height * 0.5f, SKRect.Inflate(rect, -rect.Height * 0.2f, 0f), alpha);
            width = font?.MeasureText(text) ?? 0f;
        }

        if (editing)
        {
            var x = MathF.Min(rect.MidX + (width / 2f) + 2f, rect.Right - 2f);
            using var stroke = new SKPaint { Color = ToSk(UiColor.White, alpha), StrokeWidth = MathF.Max(2f, rect.Height * 0.04f), IsAntialias = true };
            canvas.DrawLine(x, rect.MidY - (rect.Height * 0.3f), x, rect.MidY + (rect.Height * 0.3f), stroke);
        }
    }

    private void PaintText(string text, UiColor colour, float size, SKRect rect, float alpha)
    {
        if (font is null || !(size > 0f) || !float.IsFinite(size))
        {
            return;
        }

        var lines = text.Split('\n');
        font.Size = size;
        var widest = lines.Max(line => font.MeasureText(line));
        var tallest = font.Spacing * lines.Length;
        var fit = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(widest, 1f), rect.Height / MathF.Max(tallest, 1f)));
        font.Size = MathF.Max(SmallestText, size * fit);
        OutlinedText.Draw(canvas, lines, new SKPoint(rect.MidX, rect.MidY), font, ToSk(colour, alpha));
    }
}
