using System.Runtime.ExceptionServices;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    // Every write is made and released under its own savepoint inside its group's transaction.
    private const string OneWrite = "queued_write";

    // The queue and who leads: Monitor's wait, because a queued write waits for its answer or its turn to lead.
    private readonly object _queueGate = new();
    private readonly List<QueuedWrite> _queued = [];
    private bool _leading;

    // The thread running a group's writes, so the calls of a batch join it and its reads see its group's writes.
    private int _writingThread;

    /// <summary>Writes waiting for the writer, for tests that need a group to form.</summary>
    internal int QueuedWrites
    {
        get
        {
            lock (_queueGate)
            {
                return _queued.Count;
            }
        }
    }

    private bool InWrite => Volatile.Read(ref _writingThread) == Environment.CurrentManagedThreadId;

    // Each commit waits for the disk, so the writes that queue behind one go in the next transaction together, each
    // under a savepoint of its own: a write that throws takes back only its own work. Every caller is answered
    // after the commit that holds its work.
    private T Write<T>(Func<StoreConnection, T> work)
    {
        if (InWrite)
        {
            return work(_writer);
        }

        var write = new QueuedWrite(db => work(db));
        List<QueuedWrite>? group = null;
        lock (_queueGate)
        {
            _queued.Add(write);
            while (_leading && !write.Answered)
            {
                Monitor.Wait(_queueGate);
            }

            if (!write.Answered)
            {
                _leading = true;
                group = [.. _queued];
                _queued.Clear();
            }
        }

        if (group is not null)
        {
            Lead(group);
        }

        return write.Outcome<T>();
    }

    private void Write(Action<StoreConnection> work) =>
        Write(db =>
        {
            work(db);
            return true;
        });

    private void Lead(List<QueuedWrite> group)
    {
        try
        {
            lock (_gate)
            {
                Volatile.Write(ref _writingThread, Environment.CurrentManagedThreadId);
                try
                {
                    var next = 0;
                    while (next < group.Count)
                    {
                        next = CommitFrom(group, next);
                    }
                }
                finally
                {
                    Volatile.Write(ref _writingThread, 0);
                }
            }
        }
        finally
        {
            lock (_queueGate)
            {
                foreach (var write in group)
                {
                    write.Answered = true;
                }

                _leading = false;
                Monitor.PulseAll(_queueGate);
            }
        }
    }

    // Runs the group's writes from first on in one transaction and commits it; answers where the next transaction
    // starts. A fault that ends the transaction (SQLite rolled it back, or the commit failed) loses the writes made
    // in it, which are answered with that fault; the writes after it go in the next transaction.
    private int CommitFrom(List<QueuedWrite> group, int first)
    {
        var current = first;
        try
        {
            using var transaction = _writer.Begin(write: true);
            var alone = group.Count - first == 1;
            for (; current < group.Count; current++)
            {
                Run(group[current], alone);
            }

            transaction.Commit();
            return group.Count;
        }
        catch (Exception failure)
        {
            var last = Math.Min(current, group.Count - 1);
            var cause = ExceptionDispatchInfo.Capture(failure);
            for (var i = first; i <= last; i++)
            {
                group[i].Lost(cause);
            }

            return last + 1;
        }
    }

    // A write alone in its transaction needs no savepoint: its fault rolls the transaction back. Throws only when
    // the transaction is gone.
    private void Run(QueuedWrite write, bool alone)
    {
        if (alone)
        {
            write.Run(_writer);
            return;
        }

        _writer.Execute($"SAVEPOINT {OneWrite}");
        try
        {
            write.Run(_writer);
        }
        catch when (_writer.InTransaction)
        {
            _writer.Execute($"ROLLBACK TO {OneWrite}");
        }

        _writer.Execute($"RELEASE {OneWrite}");
    }
}
