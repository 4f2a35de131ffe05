using Brivan.Engine.IO;
using Brivan.Engine.Logging;

namespace Brivan.Engine.Rendering;

/// <summary>Holds the capture settings and requests of this device and writes the due ones at the frame's end.</summary>
internal sealed class ScreenCaptureSystem : IEngineSystem
{
    private readonly List<PendingCapture> _pending = new();

    // The frame loop walks the system list while this one writes, and rendering reads the
    // renderer's state, so that state must be registered before, never during, a write.
    public static ScreenCaptureSystem Current => World.GetOrAddSystem(static () =>
    {
        _ = RenderState.Current;
        return new ScreenCaptureSystem();
    });

    public string? BaseFolder { get; set; }

    public (int Width, int Height) Resolution { get; set; } = (1280, 720);

    public int PendingCount => _pending.Count;

    public void Queue(PendingCapture capture) => _pending.Add(capture);

    public void OnFrameEnd()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var frame = GameTime.FrameCount;
        var due = _pending.Where(c => c.DueFrame <= frame).ToList();
        if (due.Count == 0)
        {
            return;
        }

        _pending.RemoveAll(c => c.DueFrame <= frame);
        foreach (var sameSize in due.GroupBy(static c => (c.Width, c.Height)))
        {
            byte[] png;
            try
            {
                png = SceneRenderer.RenderPng(sameSize.Key.Width, sameSize.Key.Height);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Screen capture of frame {frame} could not be rendered");
                continue;
            }

            foreach (var capture in sameSize)
            {
                Write(capture.Path, png);
            }
        }
    }

    private static void Write(string path, byte[] png)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, png);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screen capture could not be written to '{path}': {exception.Message}");
        }
    }
}
