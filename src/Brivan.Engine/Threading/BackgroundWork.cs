namespace Brivan.Engine.Threading;

/// <summary>
/// Counts answers still expected from other threads, so a stepping host can wait briefly for them
/// instead of racing past. Begin when work leaves the main thread; end when its answer is queued.
/// </summary>
public static class BackgroundWork
{
    private static readonly object _gate = new();
    private static int _pending;

    public static int Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending;
            }
        }
    }

    public static void Begin()
    {
        lock (_gate)
        {
            _pending++;
        }
    }

    public static void End()
    {
        lock (_gate)
        {
            _pending = Math.Max(0, _pending - 1);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for one answer while some are pending.</summary>
    public static void WaitForAnswer(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_pending > 0)
            {
                Monitor.Wait(_gate, timeout);
            }
        }
    }

    /// <summary>Waits until no answer is pending, or until <paramref name="timeout"/> has passed.</summary>
    public static void WaitForAll(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_pending > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return;
                }

                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
        }
    }

    internal static void Reset()
    {
        lock (_gate)
        {
            _pending = 0;
        }
    }
}
