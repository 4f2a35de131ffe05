/*
 * Tests the queue that carries work to the main thread. Enqueue accepts actions from any thread,
 * and Drain runs them in order on the caller while other threads' additions wait. The tests cover
 * additions from inside a drain, from a second thread during one, and an item that throws. Items
 * write to a list, which shows what ran and when.
 */
using Brivan.Engine.Logging;
using Brivan.Engine.Threading;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Threading;

public class MainThreadQueueTests
{
    private static readonly TimeSpan _answerBound = TimeSpan.FromSeconds(10);

    [Fact]
    public void Drain_RunsItemsInTheOrderTheyCame_AndAnItemAddedDuringTheDrainJoinsIt()
    {
        using var fx = new EngineFixture();
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Enqueue(() => ran.Add("1"));
        // The nested Enqueue comes from the draining thread itself, so it must not block. The new
        // item goes behind "3", and the same Drain still reaches it.
        queue.Enqueue(() =>
        {
            ran.Add("2");
            queue.Enqueue(() => ran.Add("added while draining"));
        });
        queue.Enqueue(() => ran.Add("3"));

        queue.Drain();

        Assert.Equal(["1", "2", "3", "added while draining"], ran);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void AnAddFromAnotherThreadDuringTheDrain_WaitsForItAndRunsAtTheNextDrain()
    {
        using var fx = new EngineFixture();
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        // Declared outside the item so that the test can join the thread once the drain has let
        // go.
        Thread? adder = null;
        queue.Enqueue(() =>
        {
            ran.Add("first");
            adder = new Thread(() => queue.Enqueue(() => ran.Add("from the other thread")));
            adder.Start();

            // Hold the drain until the other thread is parked on the queue (or, if the queue let it
            // through, has finished adding).
            var parked = SpinWait.SpinUntil(
                () => adder.ThreadState.HasFlag(ThreadState.WaitSleepJoin) || adder.ThreadState.HasFlag(ThreadState.Stopped),
                _answerBound);
            // False would mean the thread neither blocked nor finished within the bound.
            ran.Add($"other thread parked {parked}");
        });
        queue.Enqueue(() => ran.Add("second"));

        queue.Drain();
        // If the queue had let the thread through, its item would have joined this drain and
        // appeared in the list.
        Assert.Equal(["first", "other thread parked True", "second"], ran);

        // The join must come before the count is read; until then the addition may still be on its
        // way.
        Assert.True(adder!.Join(_answerBound));
        Assert.Equal(1, queue.Count);
        queue.Drain();
        Assert.Equal("from the other thread", ran[^1]);
    }

    [Fact]
    public void AFailingItem_IsLogged_ReleasesTheLock_AndLeavesTheRestQueued()
    {
        using var fx = new EngineFixture();
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Enqueue(() => ran.Add("before"));
        queue.Enqueue(() => throw new InvalidOperationException("item broke"));
        queue.Enqueue(() => ran.Add("after"));

        queue.Drain();

        Assert.Equal(["before"], ran);
        // The failing item is gone and only "after" is left: the drain stops at the failure but
        // does not put the item back.
        Assert.Equal(1, queue.Count);
        LogAssert.Logged(LogLevel.Error, "main-thread queue", "item broke");
        // This has to be another thread. A lock still held by the test's own thread could be taken
        // again by that thread, and the mistake would go unnoticed.
        var adder = new Thread(() => queue.Enqueue(() => ran.Add("from another thread")));
        adder.Start();
        Assert.True(adder.Join(_answerBound));
        queue.Drain();
        Assert.Equal(["before", "after", "from another thread"], ran);
    }
}
