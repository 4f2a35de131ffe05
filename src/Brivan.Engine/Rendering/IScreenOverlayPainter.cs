using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>
/// Paints over the finished world in screen pixels (the UI). Every enabled component on an active
/// object that implements this is called once per rendered frame, lowest <see cref="PaintOrder"/>
/// first, equal orders in creation order. The canvas starts untransformed and unclipped, and
/// whatever a painter leaves saved or transformed is undone before the next; one that throws is
/// logged and the others still paint.
/// </summary>
public interface IScreenOverlayPainter
{
    int PaintOrder { get; }

    /// <summary>Paints onto an image of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Paint(SKCanvas canvas, int width, int height);
}
