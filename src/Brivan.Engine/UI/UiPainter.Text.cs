using Brivan.Engine.Input;
using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Engine.UI;

internal sealed partial class UiPainter
{
    // Text never shrinks below this, in image pixels; a rect too small for it lets the text spill.
    private const float SmallestText = 7f;

    // A box with the keyboard's focus shows a caret where typing goes, a selected text on a lit band, and, once it
    // holds all the characters it takes, its edge and caret in the full colour, so a key that types nothing more
    // does not look lost; its placeholder gives way.
    private void PaintInput(InputBox input, SKRect rect, float alpha)
    {
        var editing = TextEntry.Editing?.Box == input;
        var full = editing && input.IsFull;
        Fill(rect, Radius(rect), ToSk(UiPalette.Field, alpha), ToSk(full ? UiPalette.Full : UiPalette.PanelEdge, alpha));
        var (text, colour) = input.Text.Length > 0 || editing ? (input.Text, UiColor.White) : (input.Placeholder, UiPalette.Placeholder);
        var width = 0f;
        if (text.Length > 0)
        {
            PaintText(text, colour, rect.Height * 0.5f, SKRect.Inflate(rect, -rect.Height * 0.2f, 0f), alpha);
            width = font?.MeasureText(text) ?? 0f;
        }

        if (!editing)
        {
            return;
        }

        var left = rect.MidX - (width / 2f);
        if (input.AllSelected)
        {
            using var band = new SKPaint { Color = ToSk(UiPalette.Selection, alpha), IsAntialias = true };
            canvas.DrawRect(new SKRect(left - 2f, rect.MidY - (rect.Height * 0.3f), left + width + 2f, rect.MidY + (rect.Height * 0.3f)), band);
        }

        var before = input.Caret < text.Length ? font?.MeasureText(text[..input.Caret]) ?? width : width;
        var x = MathF.Min(left + before + 2f, rect.Right - 2f);
        using var stroke = new SKPaint { Color = ToSk(full ? UiPalette.Full : UiColor.White, alpha), StrokeWidth = MathF.Max(2f, rect.Height * 0.04f), IsAntialias = true };
        canvas.DrawLine(x, rect.MidY - (rect.Height * 0.3f), x, rect.MidY + (rect.Height * 0.3f), stroke);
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
