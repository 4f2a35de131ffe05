using System.Diagnostics;

namespace Brivan.Arena.Game;

/// <summary>
/// Keeps an online run's frames in step with real time: a frame is due each 1/60 s of wall time since the start.
/// Only the program reads this clock; the game reads the engine's.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly double _frameSeconds;
    private long _frames;

    public FramePacer(double frameSeconds) => _frameSeconds = frameSeconds;

    /// <summary>Waits until the next frame is due; a run that fell behind steps at once until it caught up.</summary>
    public void WaitForFrame()
    {
        var due = TimeSpan.FromSeconds(++_frames * _frameSeconds);
        var left = due - _wall.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }
}
