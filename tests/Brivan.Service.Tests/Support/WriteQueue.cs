using Brivan.Service.Store;

namespace Brivan.Service.Tests.Support;

/// <summary>Makes writes queue for one commit: the writer is held busy while they arrive, then let go.</summary>
public static class WriteQueue
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(10);

    /// <summary>Keeps the writer in a write of its own until <c>Release</c> is set, so the writes started meanwhile queue behind it.</summary>
    public static (Task Done, ManualResetEventSlim Release) Hold(SqliteServiceStore store)
    {
        using var writing = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        var done = Task.Run(() => store.Batch(() =>
        {
            writing.Set();
            return release.Wait(_bound);
        }));
        Assert.True(writing.Wait(_bound), "the holding write never ran");
        return (done, release);
    }

    /// <summary>Waits (bounded) until exactly <paramref name="writes"/> writes wait for the writer.</summary>
    public static void Queued(SqliteServiceStore store, int writes) =>
        Assert.True(SpinWait.SpinUntil(() => store.QueuedWrites == writes, _bound), $"{writes} writes never queued");
}
