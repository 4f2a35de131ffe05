using Brivan.Engine.Logging;
using Brivan.Engine.Threading;

namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// The native side's own thread, where fakes call proxies back. Work runs one item at a time in the order
/// queued; an exception a handler throws is logged and the thread goes on with the next item.
/// </summary>
public static class NativeThread
{
    private static readonly object _gate = new();
    private static readonly Queue<Action> _work = new();
    private static Thread? _thread;

    /// <summary>
    /// Queues work for the native thread and returns at once. The work counts as a pending background answer
    /// (<see cref="BackgroundWork"/>) from now until it has run, so a stepping host waits for it.
    /// </summary>
    public static void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        BackgroundWork.Begin();
        lock (_gate)
        {
            _work.Enqueue(work);
            if (_thread is null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "Native callbacks" };
                _thread.Start();
            }

            Monitor.Pulse(_gate);
        }
    }

    private static void Loop()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (_work.Count == 0)
                {
                    Monitor.Wait(_gate);
                }

                work = _work.Dequeue();
            }

            try
            {
                work();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Exception in a native callback");
            }
            finally
            {
                BackgroundWork.End();
            }
        }
    }
}
