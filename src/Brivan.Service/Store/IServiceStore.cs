namespace Brivan.Service.Store;

/// <summary>
/// Everything the service keeps. Each write is atomic and serialised with every other write, so a read-then-write
/// call sees and leaves a consistent state; each read sees one committed state and may run beside writes. Times
/// are taken from the clock the store was given.
/// </summary>
public interface IServiceStore : IUserStore, IInstallStore, IPropertyStore, ILeaderboardStore, IMatchStore, IPushStore, IXPromoStore, IDisposable
{
    /// <summary>Now by the store's clock, in milliseconds since 1970 UTC.</summary>
    long NowMs { get; }

    /// <summary>
    /// Makes the writes <paramref name="work"/> calls one write: all are kept, or none when it throws; answers what
    /// it answers. Reads made inside see every write before it, and its own made so far.
    /// </summary>
    T Batch<T>(Func<T> work);

    /// <summary>
    /// Makes the reads <paramref name="reads"/> calls (on this thread, before it returns) share one committed state
    /// and one connection, which costs less than one of each per read; answers what it answers. Inside a write it
    /// just runs it. Writes made inside are kept as usual, but its later reads do not see them.
    /// </summary>
    T Snapshot<T>(Func<T> reads);
}
