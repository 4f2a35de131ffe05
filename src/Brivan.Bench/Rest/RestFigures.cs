/*
 * Turns the raw latencies of one load run into a row of the printed table. RestLoad calls Of with
 * the successful calls' latencies and a separate count of failures, so failed calls affect neither
 * the rate nor the percentiles. Header and Line use the same column widths and must be changed
 * together.
 */
using System.Globalization;

namespace Brivan.Bench.Rest;

/// <summary>One operation at one client count: answers per second, latency percentiles, and the calls not answered 200.</summary>
public sealed record RestFigures(string Operation, int Clients, long Answered, double Seconds, TimeSpan P50, TimeSpan P99, long Failed)
{
    public static string Header => $"{"operation",-10} {"clients",7} {"req/s",9} {"p50",10} {"p99",10} {"failed",7}";

    public double PerSecond => Answered / Seconds;

    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Operation,-10} {Clients,7} {PerSecond,9:F0} {Ms(P50),10} {Ms(P99),10} {Failed,7}");

    /// <summary>Figures of latencies in stopwatch ticks, any order.</summary>
    public static RestFigures Of(string operation, int clients, List<long> latencies, double seconds, long failed)
    {
        // Sorts the caller's list in place; Percentile needs ascending order.
        latencies.Sort();
        return new RestFigures(operation, clients, latencies.Count, seconds, Percentile(latencies, 0.50), Percentile(latencies, 0.99), failed);
    }

    /// <summary>
    /// Nearest rank: of 10 latencies, 0.50 takes index 4 and 0.99 takes ceil(9.9) - 1 = 9, the
    /// largest.
    /// </summary>
    private static TimeSpan Percentile(List<long> sorted, double fraction) =>
        sorted.Count == 0
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds(sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Count) - 1)] / (double)System.Diagnostics.Stopwatch.Frequency);

    private static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture) + "ms";
}
