namespace Brivan.Net.Rooms;

/// <summary>A sliding one-second window of requests: a request beyond the limit within any second is refused.</summary>
internal sealed class RateWindow
{
    private static readonly TimeSpan _span = TimeSpan.FromSeconds(1);
    private readonly Queue<TimeSpan> _times = new();
    private TimeSpan? _toldAt;

    /// <summary>Counts the request at <paramref name="now"/>; false (and not counted) when the window is full.</summary>
    public bool Allow(TimeSpan now, int limit)
    {
        while (_times.Count > 0 && now - _times.Peek() >= _span)
        {
            _times.Dequeue();
        }

        if (_times.Count >= limit)
        {
            return false;
        }

        _times.Enqueue(now);
        return true;
    }

    /// <summary>True when the sender has not been told of a refusal in the last second; marks it told.</summary>
    public bool ShouldTell(TimeSpan now)
    {
        if (_toldAt is { } told && now - told < _span)
        {
            return false;
        }

        _toldAt = now;
        return true;
    }
}
