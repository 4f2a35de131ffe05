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

        var typeface = SceneRenderer.TypefaceOrReport();
        using var font = typeface is null ? null : new SKFont(typeface);
        var painter = new UiPainter(canvas, width / (float)UiScreen.ScreenWidth, height / (float)UiScreen.ScreenHeight, height, font);
        painter.Paint(UiDrawList.Of(this));
    }
}
