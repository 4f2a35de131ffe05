/*
 * Runs the active overlay painters last in a frame, lowest PaintOrder first, so higher ones cover
 * lower ones.
 */
using Brivan.Engine.Logging;
using SkiaSharp;

namespace Brivan.Engine.Rendering;

public static partial class SceneRenderer
{
    private static void PaintOverlays(SKCanvas canvas, int width, int height)
    {
        var painters = Scene.FindAll<IScreenOverlayPainter>()
            .Where(static p => p is Component { IsActiveAndEnabled: true })
            .OrderBy(static p => p.PaintOrder)
            .ToList();
        foreach (var painter in painters)
        {
            var saved = canvas.Save();
            // Painters draw in image pixels from the top left, whatever matrix was in force.
            canvas.ResetMatrix();
            try
            {
                painter.Paint(canvas, width, height);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in overlay painter {painter}");
            }
            finally
            {
                // Restoring to the count also undoes saves a painter left open, even when it
                // threw.
                canvas.RestoreToCount(saved);
            }
        }
    }
}
