using System.Diagnostics;

namespace Brivan.Arena.Serve;

/// <summary>How a ticked server is driven: woken by its traffic, ticked no closer together than the spacing.</summary>
public static class TickLoop
{
    /// <summary>Longest wait for traffic, so timed duties and a stop are seen soon.</summary>
    public static readonly TimeSpan IdlePass = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Shortest time between two ticks of a server. An idle server ticks as soon as a packet wakes it; a busy one
    /// handles and sends each quarter millisecond's packets in one go, since a flush per packet costs the transport
    /// a pass over every connection and falls behind under load.
    /// </summary>
    public static readonly TimeSpan TickSpacing = TimeSpan.FromMilliseconds(0.25);

    /// <summary>Runs <paramref name="part"/> on the calling thread until <paramref name="stop"/>; a tick's exception ends it.</summary>
    public static void Run(IServedPart part, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var last = -TickSpacing;
        while (!stop.IsCancellationRequested)
        {
            part.WaitForWork(IdlePass);
            if (clock.Elapsed - last < TickSpacing)
            {
                Thread.SpinWait(1);
                continue;
            }

            last = clock.Elapsed;
            part.Tick(last);
        }
    }
}
