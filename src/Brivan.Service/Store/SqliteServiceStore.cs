using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

// In slices: SqliteServiceStore.cs opening, batches and reads; .Writes the one writer and its grouped commits;
// .Schema the tables; .Users users, tokens and device secrets; .Installs the installs a device may try again;
// .Properties properties and names; .Scores the boards; .Matches matches; .Pushes push tokens and pushes; .XPromos
// cross-promotion records.
/// <summary>
/// The store in one SQLite file in write-ahead-log mode. Writes go through one connection one at a time, so a
/// read-then-write is never interleaved with another write; the writes queued behind a commit share the next one,
/// and each returns only once synced to disk. Reads take a connection of their own and see the last committed
/// state, beside a write in progress.
/// </summary>
public sealed partial class SqliteServiceStore : IServiceStore
{
    // The snapshot this thread is in, and whose store it is: a thread may use several stores.
    [ThreadStatic]
    private static SqliteServiceStore? _snapshotStore;

    [ThreadStatic]
    private static StoreConnection? _snapshotReader;

    private readonly Lock _gate = new();
    private readonly StoreConnection _writer;
    private readonly ReaderPool _readers;
    private readonly TimeProvider _clock;
    private readonly PropertyLimits _limits;
    private readonly TokenLimits _tokens;

    /// <summary>
    /// Opens (creating when needed) the database file; <paramref name="limits"/> bound what a user's properties may
    /// hold (none: <see cref="PropertyLimits.Default"/>), <paramref name="tokens"/> how long and how many access
    /// tokens live (none: <see cref="TokenLimits.Default"/>). Throws <see cref="SqliteException"/> when it cannot.
    /// </summary>
    public SqliteServiceStore(string databaseFile, TimeProvider clock, PropertyLimits? limits = null, TokenLimits? tokens = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databaseFile);
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _limits = limits ?? PropertyLimits.Default;
        _tokens = tokens ?? TokenLimits.Default;
        _writer = StoreConnection.Open(databaseFile, writer: true);
        try
        {
            CreateSchema();
        }
        catch
        {
            _writer.Dispose();
            throw;
        }

        _readers = new ReaderPool(databaseFile);
    }

    public long NowMs => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>How many times SQLite had to prepare the store's kept statements again (see <see cref="StoreConnection.Replans"/>).</summary>
    internal int Replans
    {
        get
        {
            lock (_gate)
            {
                return _writer.Replans + _readers.Replans;
            }
        }
    }

    public T Batch<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Write(_ => work());
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // The writer closes last, so it folds the log back into the file.
            _readers.Dispose();
            _writer.Dispose();
        }
    }

    public T Snapshot<T>(Func<T> reads)
    {
        ArgumentNullException.ThrowIfNull(reads);
        if (InWrite || _snapshotStore == this)
        {
            return reads();
        }

        return _readers.Read(db =>
        {
            // Another store's snapshot may hold this thread: it goes on once this one ends.
            var (outerStore, outerReader) = (_snapshotStore, _snapshotReader);
            _snapshotStore = this;
            _snapshotReader = db;
            try
            {
                return reads();
            }
            finally
            {
                (_snapshotStore, _snapshotReader) = (outerStore, outerReader);
            }
        });
    }

    // Inside a write, reads go to the writer: they must see the earlier writes of its group, not yet committed.
    // Inside a snapshot, to its reader.
    private T Read<T>(Func<StoreConnection, T> read) =>
        InWrite ? read(_writer) : _snapshotStore == this ? read(_snapshotReader!) : _readers.Read(read);

    private static int? NullableInt(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt32(column);
}
