namespace Brivan.Bench.Net;

/// <summary>What the clients of a run sent and received, with the latencies of what arrived.</summary>
public sealed class NetFigures
{
    /// <summary>The moment (microseconds of the process's clock) the window opens: earlier sends are not counted.</summary>
    public long CountFrom { get; set; }

    public LatencyHistogram StreamLatency { get; } = new();

    public LatencyHistogram CallLatency { get; } = new();

    /// <summary>Stream values the others should have received (each value sent × the others in its room).</summary>
    public long StreamsDue { get; set; }

    public long CallsDue { get; set; }

    public long Refusals { get; set; }

    /// <summary>Stream values the clients sent.</summary>
    public long Sends { get; set; }

    /// <summary>Sends that left more than one period after their due moment: the swarm fell behind, not the server.</summary>
    public long LateSends { get; set; }

    public long StreamsDelivered => StreamLatency.Count;

    public long CallsDelivered => CallLatency.Count;

    public void Merge(NetFigures other)
    {
        StreamLatency.Merge(other.StreamLatency);
        CallLatency.Merge(other.CallLatency);
        StreamsDue += other.StreamsDue;
        CallsDue += other.CallsDue;
        Refusals += other.Refusals;
        Sends += other.Sends;
        LateSends += other.LateSends;
    }
}
