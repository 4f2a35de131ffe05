using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Engine.UI;

public sealed partial class Canvas
{
    int IScreenOverlayPainter.PaintOrder => SortOrder;

    /// <summary>Draws a root canvas's tree: parents first, so children and later siblings lie above.</summary>
    void IScreenOverlayPainter.Paint(SKCanvas canvas, int width, int height)
    {
        if (!IsRoot)
        {
            return;
        }

        var toPixels = new UiToPixels(width / (float)UiScreen.ScreenWidth, height / (float)UiScreen.ScreenHeight, height);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        var typeface = SceneRenderer.TypefaceOrReport();
        using var font = typeface is null ? null : new SKFont(typeface);
        PaintTree(Object, canvas, toPixels, fill, font);
    }

    private static void PaintTree(SceneObject node, SKCanvas canvas, UiToPixels toPixels, SKPaint fill, SKFont? font)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }

        if (node.Get<RectBox>() is { } box)
        {
            var rect = toPixels.Map(box.ScreenRect);
            if (node.Get<ImageBox>() is { Enabled: true } image)
            {
                var shown = rect with { Right = rect.Left + (rect.Width * image.FillAmount) };
                fill.Color = ToSk(image.Color);
                canvas.DrawRect(shown, fill);
            }

            var text = node.Get<TextField>() is { Enabled: true } field ? (field.VisibleText, field.Color, field.FontSize) : default;
            if (font is not null && !string.IsNullOrEmpty(text.VisibleText))
            {
                font.Size = text.FontSize * toPixels.ScaleY;
                fill.Color = ToSk(text.Color);
                canvas.DrawText(text.VisibleText, rect.MidX, rect.MidY - ((font.Metrics.Ascent + font.Metrics.Descent) / 2f), SKTextAlign.Center, font, fill);
            }
        }

        foreach (var child in node.Children)
        {
            PaintTree(child, canvas, toPixels, fill, font);
        }
    }

    private static SKColor ToSk(UiColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));

    /// <summary>UI pixels (origin lower left, y up) to image pixels (origin top left, y down).</summary>
    private readonly record struct UiToPixels(float ScaleX, float ScaleY, int ImageHeight)
    {
        public SKRect Map(UiRect rect) => new(
            rect.X * ScaleX,
            ImageHeight - (rect.YMax * ScaleY),
            rect.XMax * ScaleX,
            ImageHeight - (rect.Y * ScaleY));
    }
}
