/*
 * Checks the order and timing of work queued on ZelkMainThreadDispatcher from the test's thread
 * and from workers. Queued items wait until the host steps a frame, and the dispatcher then drains
 * them in order. Tests that queue from a worker read Instance themselves when they need the
 * dispatcher, because a worker's enqueue does not bring it into being.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkQueueTests
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(10);

    [Fact]
    public void ThreeWorkerEnqueuesBetweenFramesRunInOrderInTheNextDrain()
    {
        using var device = SdkDevice.Start();
        _ = ZelkMainThreadDispatcher.Instance;
        var runs = new List<int>();

        OnWorker(() =>
        {
            for (var i = 1; i <= 3; i++)
            {
                // The loop variable is shared by all three closures and would read 4 by the time
                // they run, so each one captures its own copy.
                var n = i;
                ZelkMainThreadDispatcher.Enqueue(() => runs.Add(n));
            }
        });
        Assert.Empty(runs);
        device.Host.Step();

        Assert.Equal([1, 2, 3], runs);
        // The drain logs one line for each item it takes, so three items give three entries.
        Assert.Equal(3, Log.Entries.Count(e => e.Text == "[ZelkMainThreadDispatcher] Dequeue()"));
    }

    [Fact]
    public void AWorkersEnqueueBeforeTheDispatcherExistsWaitsForIt()
    {
        using var device = SdkDevice.Start();
        var ran = false;

        OnWorker(() => ZelkMainThreadDispatcher.Enqueue(() => ran = true));
        device.Host.Step();
        Assert.False(ran);

        _ = ZelkMainThreadDispatcher.Instance;
        device.Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void AWorkersEnqueueDuringADrainWaitsForTheNextFrame()
    {
        using var device = SdkDevice.Start();
        _ = ZelkMainThreadDispatcher.Instance;
        // Lets the queued item wait until the worker is really running, so that its enqueue falls
        // within the drain.
        using var trying = new ManualResetEventSlim();
        var late = false;
        Thread? worker = null;

        ZelkMainThreadDispatcher.Enqueue(() =>
        {
            worker = new Thread(() =>
            {
                trying.Set();
                ZelkMainThreadDispatcher.Enqueue(() => late = true);
            });
            worker.Start();

            // The worker is at the lock before this item ends; it must not get in until the drain is over.
            Assert.True(trying.Wait(_bound));
        });
        device.Host.Step();
        // The join comes after the step because the worker can't finish its enqueue while the
        // drain holds the lock. Once it has ended, a false flag means that the item is queued and
        // waiting, not that the thread was slow.
        Assert.True(worker!.Join(_bound));

        Assert.False(late);
        device.Host.Step();
        Assert.True(late);
    }

    [Fact]
    public void AfterAThrowingItemTheRestRunNextFrame()
    {
        using var device = SdkDevice.Start();
        var runs = new List<string>();

        // Instance isn't read first: an enqueue from the test's own thread is enough to have a
        // dispatcher draining in the next step.
        ZelkMainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("broken item"));
        ZelkMainThreadDispatcher.Enqueue(() => runs.Add("next"));
        device.Host.Step();

        // The exception ends this frame's drain. The broken item is gone from the queue, and the
        // one behind it keeps its place for the next frame.
        Assert.Empty(runs);
        LogAssert.Logged(LogLevel.Error, "broken item");
        device.Host.Step();
        Assert.Equal(["next"], runs);
    }

    [Fact]
    public void AnEmptyDrainLogsNothing()
    {
        using var device = SdkDevice.Start();
        _ = ZelkMainThreadDispatcher.Instance;
        // One frame passes before the log is cleared, so entries from starting up don't count
        // against the idle frames.
        device.Host.Step();
        Log.Clear();

        device.Host.RunFrames(3);

        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void AQueuedRoutineStartsOnTheDispatcherAndAWrappedActionEndsAFrameLater()
    {
        using var device = SdkDevice.Start();
        var steps = new List<string>();
        var dispatcher = ZelkMainThreadDispatcher.Instance;

        ZelkMainThreadDispatcher.Enqueue(dispatcher.WrapCallback(() => steps.Add("action")));
        Assert.Empty(steps);
        device.Host.Step();

        Assert.Equal(["action"], steps);
        // Further frames let the wrapping routine run to its end, and the action must not run a
        // second time.
        device.Host.RunFrames(2);
        Assert.Equal(["action"], steps);
    }

    /// <summary>
    /// Runs the work on a thread of its own and waits for it, so whatever it queued is in place on
    /// return. An exception left uncaught on that thread would end the test process, so it is
    /// carried back and asserted here.
    /// </summary>
    private static void OnWorker(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        Assert.True(thread.Join(_bound));
        Assert.Null(failure);
    }
}
