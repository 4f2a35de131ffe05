namespace Brivan.Engine.Rendering;

/// <summary>
/// Frames of the scene as PNG files or bytes. Settings are per device: a new host starts again
/// from the current folder and 1280x720.
/// </summary>
public static class ScreenCapture
{
    /// <summary>What relative capture paths are resolved against; the current folder unless set. Throws when set blank.</summary>
    public static string BaseFolder
    {
        get => ScreenCaptureSystem.Current.BaseFolder ?? Directory.GetCurrentDirectory();
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            ScreenCaptureSystem.Current.BaseFolder = Path.GetFullPath(value);
        }
    }

    /// <summary>The size of captured frames in pixels. Throws when a side is below 1 or above <see cref="SceneRenderer.MaxImageSide"/>.</summary>
    public static (int Width, int Height) Resolution
    {
        get => ScreenCaptureSystem.Current.Resolution;
        set
        {
            SceneRenderer.CheckSize(value.Width, value.Height);
            ScreenCaptureSystem.Current.Resolution = value;
        }
    }

    /// <summary>Captures not written yet.</summary>
    public static int PendingCount => ScreenCaptureSystem.Current.PendingCount;

    /// <summary>
    /// Asks for the frame <paramref name="framesLater"/> frames on to be written as a PNG at the end
    /// of that frame (0: this frame's end, or the next frame's between frames), at the current
    /// <see cref="Resolution"/>. The file appears whole, by rename; missing folders are made. A
    /// failed write is logged as an error. Returns the absolute path the file will have. Throws when
    /// the path is blank or <paramref name="framesLater"/> is negative.
    /// </summary>
    public static string CaptureToFile(string path, int framesLater = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegative(framesLater);
        World.AssertMainThread();
        var fullPath = Path.GetFullPath(path, BaseFolder);
        var (width, height) = Resolution;
        ScreenCaptureSystem.Current.Queue(new PendingCapture(fullPath, GameTime.FrameCount + framesLater, width, height));
        return fullPath;
    }

    /// <summary>Renders the scene now at <see cref="Resolution"/> and returns the PNG bytes. Throws off the main thread.</summary>
    public static byte[] RenderPng()
    {
        var (width, height) = Resolution;
        return SceneRenderer.RenderPng(width, height);
    }
}
