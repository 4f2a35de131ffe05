namespace Brivan.Bench.Net;

/// <summary>What the clients of a run sent and received, with the latencies of what arrived.</summary>
public sealed class NetFigures
{
    public LatencyHistogram StreamLatency { get; } = new();

    public LatencyHistogram CallLatency { get; } = new();

    /// <summary>Stream values the others should have received (each value sent × the others in its room).</summary>
    public long StreamsDue { get; set; }

    public long CallsDue { get; set; }

    public long Refusals { get; set; }

    public long StreamsDelivered => StreamLatency.Count;

    public long CallsDelivered => CallLatency.Count;

    public void Merge(NetFigures other)
    {
        StreamLatency.Merge(other.StreamLatency);
        CallLatency.Merge(other.CallLatency);
        StreamsDue += other.StreamsDue;
        CallsDue += other.CallsDue;
        Refusals += other.Refusals;
    }
}
