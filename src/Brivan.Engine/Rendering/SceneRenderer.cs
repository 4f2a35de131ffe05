using Brivan.Engine.Logging;
using SkiaSharp;

namespace Brivan.Engine.Rendering;

// In slices: SceneRenderer.cs the frame and the PNG; .Sprites the sprites; .Text the labels; .Overlays the
// overlays.
/// <summary>
/// Draws the scene as the main camera sees it: the background, the sprites, the world text, then
/// the screen overlays (<see cref="IScreenOverlayPainter"/>). Without a main camera the frame is
/// black and nothing else is drawn, with one warning per device.
/// </summary>
public static partial class SceneRenderer
{
    /// <summary>The largest image side accepted, in pixels.</summary>
    public const int MaxImageSide = 16384;

    /// <summary>Where world text gets its typeface, for this device. Throws when set to none.</summary>
    public static IFontSource FontSource
    {
        get => RenderState.Current.FontSource;
        set => RenderState.Current.FontSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Renders a frame of <paramref name="width"/> × <paramref name="height"/> pixels; the caller
    /// disposes it. Throws when a side is below 1 or above <see cref="MaxImageSide"/>, or off the main thread.
    /// </summary>
    public static SKBitmap Render(int width, int height)
    {
        CheckSize(width, height);
        World.AssertMainThread();
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            using var canvas = new SKCanvas(bitmap);
            DrawFrame(canvas, width, height);
            canvas.Flush();
            return bitmap;
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Records the frame <see cref="Render"/> would draw as drawing commands, which any thread may play back
    /// later, whole or in pieces side by side; the caller disposes it. Throws as <see cref="Render"/> does.
    /// </summary>
    public static SKPicture Record(int width, int height)
    {
        CheckSize(width, height);
        World.AssertMainThread();
        using var recorder = new SKPictureRecorder();
        DrawFrame(recorder.BeginRecording(SKRect.Create(width, height)), width, height);
        return recorder.EndRecording();
    }

    /// <summary>Renders like <see cref="Render"/> and encodes the frame as PNG.</summary>
    public static byte[] RenderPng(int width, int height)
    {
        using var bitmap = Render(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"PNG encoding of a {width}x{height} frame failed.");
        return data.ToArray();
    }

    private static void DrawFrame(SKCanvas canvas, int width, int height)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            canvas.Clear(SKColors.Black);
            ReportNoCamera();
            return;
        }

        canvas.Clear(camera.BackgroundColor.ToSkColor());
        var view = camera.MappingFor(width, height);
        DrawSprites(canvas, view);
        DrawLabels(canvas, view);
        PaintOverlays(canvas, width, height);
    }

    internal static void CheckSize(int width, int height)
    {
        if (width is < 1 or > MaxImageSide || height is < 1 or > MaxImageSide)
        {
            throw new ArgumentOutOfRangeException(
                nameof(width), $"{width}x{height}: image sides must be 1 to {MaxImageSide} pixels.");
        }
    }

    private static void ReportNoCamera()
    {
        var state = RenderState.Current;
        if (!state.NoCameraReported)
        {
            state.NoCameraReported = true;
            Log.Warning("No enabled camera in the scene: rendering an empty black frame.");
        }
    }
}
