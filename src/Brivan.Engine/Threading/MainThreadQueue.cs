using Brivan.Engine.Logging;

namespace Brivan.Engine.Threading;

/// <summary>
/// Work handed to the main thread. The lock is held while adding and for the whole drain: an add
/// from the main thread during a drain joins it; an add from another thread waits and runs at the
/// next drain. A failing item ends the drain and releases the lock; the rest stay queued.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private readonly Queue<Action> _items = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _items.Count;
            }
        }
    }

    public void Enqueue(Action item)
    {
        lock (_gate)
        {
            _items.Enqueue(item);
        }
    }

    /// <summary>Runs every queued item in order; rethrows nothing: a failure is logged and stops the drain.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            while (_items.Count > 0)
            {
                var item = _items.Dequeue();
                try
                {
                    item();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "Exception in main-thread queue item");
                    return;
                }
            }
        }
    }
}
