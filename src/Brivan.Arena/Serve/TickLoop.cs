using System.Diagnostics;
using Brivan.Net.Transport;

namespace Brivan.Arena.Serve;

/// <summary>How a ticked server is driven: woken by its traffic, its ticks paced by a <see cref="TickPace"/>.</summary>
public static class TickLoop
{
    /// <summary>Runs <paramref name="part"/> on the calling thread until <paramref name="stop"/>; a tick's exception ends it.</summary>
    public static void Run(IServedPart part, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var pace = new TickPace(part.WaitForWork);
        while (!stop.IsCancellationRequested)
        {
            pace.WaitForTick();
            part.Tick(clock.Elapsed);
        }
    }
}
