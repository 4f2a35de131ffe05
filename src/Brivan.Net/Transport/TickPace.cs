using System.Diagnostics;

namespace Brivan.Net.Transport;

/// <summary>
/// When a server's next tick is due, for the thread that runs its ticks: as soon as traffic arrives after a quiet
/// spell or a light tick; while traffic keeps a busy server's ticks heavy, no sooner than <see cref="Spacing"/>
/// after the last tick began, so one tick takes in a batch and one update of the links serves it; and after <see cref="IdlePass"/> without traffic, so the links'
/// timers run and a stop is seen. In between the thread sleeps on its transport's wake-up or the clock, never spinning.
/// </summary>
public sealed class TickPace
{
    /// <summary>
    /// Shortest time between two ticks under traffic: the links' update walks every connection, so an update per packet
    /// would fall behind under load. Two milliseconds rather than the finest sleep (one): fewer, fuller passes put
    /// more of a room's burst into each datagram and walk the connections less often, so each relayed value costs
    /// less CPU, for about a millisecond more delay under traffic.
    /// </summary>
    public static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(2);

    /// <summary>Longest time between two ticks.</summary>
    public static readonly TimeSpan IdlePass = TimeSpan.FromMilliseconds(10);

    private readonly Func<TimeSpan, bool> _waitForTraffic;
    private long _lastTick;

    /// <param name="waitForTraffic">The server's wake-up: blocks until traffic waits or the timeout passes, true when it does.</param>
    public TickPace(Func<TimeSpan, bool> waitForTraffic)
    {
        ArgumentNullException.ThrowIfNull(waitForTraffic);
        _waitForTraffic = waitForTraffic;
    }

    /// <summary>
    /// Blocks until the next tick is due; true when traffic is waiting for it, false after an idle pass. A tick
    /// that took under a tenth of the spacing cost too little to be worth batching for: traffic is taken at once.
    /// </summary>
    public bool WaitForTick()
    {
        var worked = Stopwatch.GetElapsedTime(_lastTick);
        var quiet = IdlePass - worked;
        var traffic = _waitForTraffic(quiet > TimeSpan.Zero ? quiet : TimeSpan.Zero);
        var early = Spacing - Stopwatch.GetElapsedTime(_lastTick);
        if (traffic && early > TimeSpan.Zero && worked >= Spacing / 10)
        {
            Thread.Sleep((int)Math.Ceiling(early.TotalMilliseconds));
        }

        _lastTick = Stopwatch.GetTimestamp();
        return traffic;
    }
}
