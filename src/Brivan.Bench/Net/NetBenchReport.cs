using System.Globalization;

namespace Brivan.Bench.Net;

/// <summary>One run's figures as the benchmark prints them.</summary>
public sealed record NetBenchReport(
    string Transport,
    NetBenchOptions Options,
    long StreamsDue,
    long StreamsDelivered,
    TimeSpan StreamP50,
    TimeSpan StreamP99,
    long CallsDue,
    long CallsDelivered,
    TimeSpan CallP50,
    TimeSpan CallP99,
    long Refusals,
    TimeSpan ServerBusy,
    long ServerAllocated,
    double ServerCores)
{
    public static string Header =>
        $"{"transport",-10} {"rooms",5} {"size",4} {"delivered",9} {"updates/s",10} {"/ busy s",10} {"stream p50",10} {"p99",8} {"call p50",9} {"p99",8} {"calls",7} {"cores",5} {"B/value",8} {"refused",7} {"late",6}";

    /// <summary>Stream values the clients sent.</summary>
    public long Sends { get; init; }

    /// <summary>Sends that left more than one period late.</summary>
    public long LateSends { get; init; }

    public double LateShare => Sends == 0 ? 0 : (double)LateSends / Sends;

    public double DeliveredShare => StreamsDue == 0 ? 0 : (double)StreamsDelivered / StreamsDue;

    public double UpdatesPerSecond => StreamsDelivered / Options.Seconds;

    /// <summary>Stream values relayed per second of the server's own tick time: the ticks' capacity on one thread (over UDP the socket's reads and sends run beside them).</summary>
    public double UpdatesPerBusySecond => ServerBusy <= TimeSpan.Zero ? 0 : StreamsDelivered / ServerBusy.TotalSeconds;

    /// <summary>Bytes the server allocated per value it relayed (stream values and calls delivered).</summary>
    public double BytesPerValue => StreamsDelivered + CallsDelivered == 0 ? 0 : (double)ServerAllocated / (StreamsDelivered + CallsDelivered);

    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Transport,-10} {Options.Rooms,5} {Options.Players,4} {DeliveredShare,9:P2} {UpdatesPerSecond,10:F0} {UpdatesPerBusySecond,10:F0} {Ms(StreamP50),10} {Ms(StreamP99),8} {Ms(CallP50),9} {Ms(CallP99),8} {CallsDelivered * 100.0 / Math.Max(1, CallsDue),6:F1}% {ServerCores,5:F2} {BytesPerValue,8:F1} {Refusals,7} {LateShare,6:P1}");

    /// <summary>The run in one line: "NET rooms 200 delivered X %  p50 Y ms  p99 Z ms  cores W  B/value V".</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"NET rooms {Options.Rooms} delivered {DeliveredShare * 100:0.00} %  p50 {StreamP50.TotalMilliseconds:0.00} ms  p99 {StreamP99.TotalMilliseconds:0.00} ms  cores {ServerCores:0.00}  B/value {BytesPerValue:0.0}");

    private static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture) + "ms";
}
