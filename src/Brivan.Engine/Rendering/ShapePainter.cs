using System.Numerics;
using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>Fills the sprite shapes centred on the canvas origin, in the canvas's current units.</summary>
internal static class ShapePainter
{
    public static void Fill(SKCanvas canvas, ShapeKind shape, Vector2 size, SKPaint paint)
    {
        if (!HasArea(size))
        {
            return;
        }

        var bounds = Centred(size);
        switch (shape)
        {
            case ShapeKind.Rectangle:
                canvas.DrawRect(bounds, paint);
                break;
            case ShapeKind.Circle:
                canvas.DrawOval(bounds, paint);
                break;
            default:
                using (var path = Outline(shape, bounds))
                {
                    canvas.DrawPath(path, paint);
                }

                break;
        }
    }

    /// <summary>Repeats the shape at <paramref name="tile"/> size across <paramref name="area"/>, one tile centred on the origin.</summary>
    public static void FillTiled(SKCanvas canvas, ShapeKind shape, Vector2 tile, Vector2 area, SKPaint paint)
    {
        if (!HasArea(tile) || !HasArea(area))
        {
            return;
        }

        // Rectangles tile edge to edge, so the area is one fill and shows no seams.
        if (shape == ShapeKind.Rectangle)
        {
            canvas.DrawRect(Centred(area), paint);
            return;
        }

        var tileBounds = Centred(tile);
        using var recorder = new SKPictureRecorder();
        Fill(recorder.BeginRecording(tileBounds), shape, tile, paint);
        using var picture = recorder.EndRecording();
        // The shader puts the tile's corner at the origin; shift it back so a tile is centred there.
        var centring = SKMatrix.CreateTranslation(tileBounds.Left, tileBounds.Top);
        using var shader = picture.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKFilterMode.Linear, centring, tileBounds);
        using var tiled = new SKPaint { IsAntialias = paint.IsAntialias, Shader = shader };
        canvas.DrawRect(Centred(area), tiled);
    }

    private static SKPath Outline(ShapeKind shape, SKRect bounds)
    {
        // Canvas y is world y here, so Bottom is the top edge on screen.
        SKPoint[] corners = shape == ShapeKind.Triangle
            ? [new(bounds.MidX, bounds.Bottom), new(bounds.Right, bounds.Top), new(bounds.Left, bounds.Top)]
            : [new(bounds.MidX, bounds.Bottom), new(bounds.Right, bounds.MidY), new(bounds.MidX, bounds.Top), new(bounds.Left, bounds.MidY)];
        using var builder = new SKPathBuilder();
        builder.AddPoly(corners, true);
        return builder.Detach();
    }

    private static bool HasArea(Vector2 size) => size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y);

    private static SKRect Centred(Vector2 size) => SKRect.Create(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
}
