using System.Diagnostics;

namespace Brivan.Net.Tests.Transport;

/// <summary>Timestamps in <see cref="Stopwatch"/>'s units that move only when a test moves them.</summary>
internal sealed class MovedClock
{
    private long _now = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds each reading of the clock moves it on.</summary>
    public int Step { get; set; }

    public long Read()
    {
        var now = _now;
        Move(Step);
        return now;
    }

    public void Move(int milliseconds) => _now += milliseconds * Stopwatch.Frequency / 1000;
}
