namespace Brivan.Service.Store;

/// <summary>
/// The store's read connections: a call takes an idle one (opening another when none is idle), reads in one
/// snapshot and gives it back, so reads run beside each other and beside the write in progress.
/// </summary>
internal sealed class ReaderPool(string databaseFile) : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Stack<StoreConnection> _idle = new();
    private bool _disposed;

    /// <summary>Runs <paramref name="read"/> on a reader in one read transaction: every statement in it sees the same committed state.</summary>
    public T Read<T>(Func<StoreConnection, T> read)
    {
        var reader = Take();
        try
        {
            return reader.Snapshot(read);
        }
        finally
        {
            GiveBack(reader);
        }
    }

    /// <summary>The idle readers' <see cref="StoreConnection.Replans"/>, added up.</summary>
    internal int Replans
    {
        get
        {
            lock (_gate)
            {
                return _idle.Sum(static reader => reader.Replans);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            while (_idle.TryPop(out var reader))
            {
                reader.Dispose();
            }
        }
    }

    private StoreConnection Take()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_idle.TryPop(out var idle))
            {
                return idle;
            }
        }

        return StoreConnection.Open(databaseFile, writer: false);
    }

    private void GiveBack(StoreConnection reader)
    {
        lock (_gate)
        {
            // One whose transaction could not be ended would hold its old snapshot for the next caller.
            if (!_disposed && !reader.InTransaction)
            {
                _idle.Push(reader);
                return;
            }
        }

        reader.Dispose();
    }
}
