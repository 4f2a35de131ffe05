namespace Brivan.Bench.Net;

/// <summary>
/// Latencies in buckets of 10 µs up to 2 s (longer ones in the last), so recording allocates nothing and
/// any number of samples fits; percentiles are read to the bucket.
/// </summary>
public sealed class LatencyHistogram
{
    public const double BucketMicroseconds = 10;

    private readonly long[] _buckets = new long[200_001];

    public long Count { get; private set; }

    public void Add(TimeSpan latency)
    {
        var bucket = (long)(Math.Max(0, latency.TotalMicroseconds) / BucketMicroseconds);
        _buckets[Math.Min(bucket, _buckets.Length - 1)]++;
        Count++;
    }

    /// <summary>Adds another histogram's samples to this one.</summary>
    public void Merge(LatencyHistogram other)
    {
        for (var i = 0; i < _buckets.Length; i++)
        {
            _buckets[i] += other._buckets[i];
        }

        Count += other.Count;
    }

    /// <summary>The latency below which <paramref name="fraction"/> of the samples lie (upper edge of its bucket); zero without samples.</summary>
    public TimeSpan Percentile(double fraction)
    {
        if (Count == 0)
        {
            return TimeSpan.Zero;
        }

        var rank = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return TimeSpan.FromMicroseconds((i + 1) * BucketMicroseconds);
            }
        }

        return TimeSpan.FromMicroseconds(_buckets.Length * BucketMicroseconds);
    }
}
