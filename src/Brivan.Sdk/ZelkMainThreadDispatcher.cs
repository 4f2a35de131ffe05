using System.Collections;
using Brivan.Engine.Routines;
using Brivan.Engine.Threading;

namespace Zelk;

/// <summary>
/// The SDK's main-thread queue: work handed to it from any thread runs on the main thread at the next
/// per-frame drain, in the order added; work added by the main thread during a drain joins that drain.
/// The native part's answers arrive through <see cref="Queue"/>.
/// </summary>
public sealed class ZelkMainThreadDispatcher : ZelkSingletonMonoAutoCreate<ZelkMainThreadDispatcher>
{
    public new const string TAG = "ZelkMainThreadDispatcher";

    private static MainThreadQueue _queue = new();

    /// <summary>The queue drained once a frame by the dispatcher object; it lives for the process.</summary>
    public static MainThreadQueue Queue => _queue;

    /// <summary>
    /// Queues an action from any thread. On the main thread a missing dispatcher object is created here; off it,
    /// the action waits until one exists.
    /// </summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            _ = Instance;
        }
        catch (InvalidOperationException)
        {
            // Off the main thread the object cannot be made; the answer still waits in the queue for it.
        }

        _queue.Enqueue(() =>
        {
            ZelkLogger.Log(TAG, "Dequeue()");
            action();
        });
    }

    /// <summary>Queues a routine; the drain starts it on the dispatcher object, which runs its first step at once.</summary>
    public static void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Enqueue(() => Instance.StartRoutine(routine));
    }

    /// <summary>A routine whose first step runs the action and waits one frame; its second step ends it.</summary>
    public IEnumerator WrapCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Wrapped(action);
    }

    private static IEnumerator Wrapped(Action action)
    {
        action();
        yield return WaitFrame.Next;
    }

    protected override void OnFrame() => _queue.Drain();
}
