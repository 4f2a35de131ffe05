/*
 * Draws the sprites in world units, under a canvas matrix that matches ViewMapping.WorldToScreen.
 * DrawSprites sets that matrix once, and DrawSprite adds each object's placement inside its own
 * save and restore. They share one paint, so each sprite sets its colour before filling.
 */
using SkiaSharp;

namespace Brivan.Engine.Rendering;

public static partial class SceneRenderer
{
    private static void DrawSprites(SKCanvas canvas, ViewMapping view)
    {
        // OrderBy is stable, so equal sorting orders keep the creation order FindAll gives.
        var sprites = Scene.FindAll<SpriteView>().Where(static s => s.IsDrawn).OrderBy(static s => s.SortingOrder).ToList();
        if (sprites.Count == 0)
        {
            return;
        }

        var saved = canvas.Save();
        // A point meets these calls in reverse: centre subtracted, scaled with y flipped, moved
        // mid-image. At 1280x720, 10 pixels per unit and centre (0, 0), world (1, 1) lands at
        // (650, 350).
        canvas.Translate(view.Width / 2f, view.Height / 2f);
        canvas.Scale(view.PixelsPerUnit, -view.PixelsPerUnit);
        canvas.Translate(-view.CenterX, -view.CenterY);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var sprite in sprites)
        {
            DrawSprite(canvas, sprite, paint);
        }

        canvas.RestoreToCount(saved);
    }

    private static void DrawSprite(SKCanvas canvas, SpriteView renderer, SKPaint paint)
    {
        // IsDrawn has already ruled out a null sprite.
        var sprite = renderer.Sprite!;
        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        paint.Color = renderer.Color.ToSkColor();
        canvas.Save();
        canvas.Translate(position.X, position.Y);
        canvas.RotateDegrees(transform.EulerZ);
        canvas.Scale(scale.X, scale.Y);
        if (renderer.DrawMode == SpriteDrawMode.Tiled)
        {
            ShapePainter.FillTiled(canvas, sprite.Shape, sprite.Size, renderer.DrawSize, paint);
        }
        else
        {
            ShapePainter.Fill(canvas, sprite.Shape, sprite.Size, paint);
        }

        canvas.Restore();
    }
}
