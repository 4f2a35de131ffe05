using System.Diagnostics;

namespace Brivan.Bench.Net;

/// <summary>The process's microsecond clock that send moments are stamped with and latencies read against.</summary>
public static class BenchClock
{
    private static readonly Stopwatch _watch = Stopwatch.StartNew();

    public static long Micros => (long)_watch.Elapsed.TotalMicroseconds;
}
