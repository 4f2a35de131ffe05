using System.Diagnostics;

namespace Brivan.Arena.Game;

/// <summary>
/// Keeps an online run's frames in step with real time: a frame is due each 1/60 s of wall time since the start.
/// Only the program reads this clock; the game reads the engine's.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> _wall;
    private readonly Action<TimeSpan> _sleep;
    private readonly double _frameSeconds;
    private long _frames;

    /// <summary>A pacer on the machine's clock.</summary>
    public FramePacer(double frameSeconds)
        : this(frameSeconds, StartWatch(), Thread.Sleep)
    {
    }

    /// <summary>A pacer on the given wall time since the start and way of waiting.</summary>
    public FramePacer(double frameSeconds, Func<TimeSpan> wall, Action<TimeSpan> sleep)
    {
        ArgumentNullException.ThrowIfNull(wall);
        ArgumentNullException.ThrowIfNull(sleep);
        _frameSeconds = frameSeconds;
        _wall = wall;
        _sleep = sleep;
    }

    /// <summary>
    /// Wall seconds since the start at the latest frame that ran on time. Frames run back to back to catch up
    /// (more than a frame late) leave it standing, so what keeps to it does nothing of its own in them.
    /// </summary>
    public double OnTimeSeconds { get; private set; }

    /// <summary>Waits until the next frame is due; a run that fell behind steps at once until it caught up.</summary>
    public void WaitForFrame()
    {
        var due = TimeSpan.FromSeconds(++_frames * _frameSeconds);
        var left = due - _wall();
        if (left > TimeSpan.Zero)
        {
            _sleep(left);
        }

        if (left > -TimeSpan.FromSeconds(_frameSeconds))
        {
            OnTimeSeconds = _wall().TotalSeconds;
        }
    }

    private static Func<TimeSpan> StartWatch()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed;
    }
}
