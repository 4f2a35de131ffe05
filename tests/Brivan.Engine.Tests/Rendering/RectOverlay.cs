using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Engine.Tests.Rendering;

/// <summary>A UI stand-in: fills a screen rectangle, or throws when asked to.</summary>
internal sealed class RectOverlay : Component, IScreenOverlayPainter
{
    public int PaintOrder { get; set; }

    public SKColor Colour { get; set; } = SKColors.White;

    public SKRect Area { get; set; } = SKRect.Create(0, 0, 20, 20);

    public bool Throws { get; set; }

    public int Painted { get; private set; }

    public void Paint(SKCanvas canvas, int width, int height)
    {
        Painted++;
        canvas.Translate(1000, 1000); // a transform left behind must not reach the next painter
        canvas.Save();
        if (Throws)
        {
            throw new InvalidOperationException("overlay broke");
        }

        canvas.ResetMatrix();
        using var paint = new SKPaint { Color = Colour };
        canvas.DrawRect(Area, paint);
    }
}
