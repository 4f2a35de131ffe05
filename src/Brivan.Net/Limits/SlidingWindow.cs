namespace Brivan.Net.Limits;

/// <summary>
/// At most <see cref="Limit"/> takes in any <see cref="Window"/> of time, by the caller's clock. Also remembers
/// whether the caller was told about a refusal in the current stretch, so a flood is told once, not per message.
/// </summary>
public sealed class SlidingWindow
{
    private readonly Queue<TimeSpan> _taken = new();
    private TimeSpan? _toldAt;
    private TimeSpan? _lastTaken;

    public SlidingWindow(int limit, TimeSpan window)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(window, TimeSpan.Zero);
        Limit = limit;
        Window = window;
    }

    public int Limit { get; }

    public TimeSpan Window { get; }

    /// <summary>Counts one take at <paramref name="now"/>; false (and nothing counted) when the window is full.</summary>
    public bool TryTake(TimeSpan now)
    {
        while (_taken.Count > 0 && now - _taken.Peek() >= Window)
        {
            _taken.Dequeue();
        }

        if (_taken.Count >= Limit)
        {
            return false;
        }

        _taken.Enqueue(now);
        _lastTaken = now;
        return true;
    }

    /// <summary>When a take is next counted: <paramref name="now"/> while the window has room, else when its oldest take leaves it.</summary>
    public TimeSpan FreeAt(TimeSpan now)
    {
        while (_taken.Count > 0 && now - _taken.Peek() >= Window)
        {
            _taken.Dequeue();
        }

        return _taken.Count < Limit ? now : _taken.TryPeek(out var oldest) ? oldest + Window : now + Window;
    }

    /// <summary>True when nothing was taken in the window up to <paramref name="now"/>: a window that may be forgotten.</summary>
    public bool IsIdle(TimeSpan now) => _lastTaken is not { } last || now - last >= Window;

    /// <summary>True the first time a refusal at <paramref name="now"/> should be told; false again until a window has passed.</summary>
    public bool ShouldTell(TimeSpan now)
    {
        if (_toldAt is { } told && now - told < Window)
        {
            return false;
        }

        _toldAt = now;
        return true;
    }
}
