using Brivan.Engine.Logging;

namespace Brivan.Platform.Store;

/// <summary>
/// The one thread that writes the file stores' background saves, so no frame waits on the disk. A store asked
/// to save waits in line once, however often it is asked meanwhile; its write takes the values of the moment it
/// starts, so the saves asked before it are all in it and the file only ever moves forward. The thread starts
/// when a save is asked and ends when none is left, so nothing of the device outlives its work; while it runs,
/// the process does not end before it (it is no background thread), and an exit that does not wait for it
/// writes what is asked first.
/// </summary>
internal static class StoreWriter
{
    private static readonly object _gate = new();
    private static readonly List<FileKeyValueStore> _due = new();
    private static FileKeyValueStore? _writing;
    private static Thread? _thread;

    /// <summary>Puts the store in line unless it is there already; the asked count is the store's own.</summary>
    public static void Ask(FileKeyValueStore store)
    {
        lock (_gate)
        {
            store.Saves.Asked++;
            if (!store.Saves.Due)
            {
                store.Saves.Due = true;
                _due.Add(store);
            }

            StartIfIdle();
        }
    }

    /// <summary>How many saves were asked of the store so far; read by a write as it takes its values.</summary>
    public static long AskedOf(FileKeyValueStore store)
    {
        lock (_gate)
        {
            return store.Saves.Asked;
        }
    }

    /// <summary>A write that took its values when <paramref name="covered"/> saves were asked has ended.</summary>
    public static void Written(FileKeyValueStore store, long covered, bool ok)
    {
        lock (_gate)
        {
            store.Saves.Writes++;
            if (covered > store.Saves.Written)
            {
                store.Saves.Written = covered;
                store.Saves.LastOk = ok;
            }

            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Returns once every save asked of the store so far is written and the writer has no write of it under way
    /// (so its folder can go), writing it on this thread when the writer has not taken it up; false when that
    /// write failed (logged).
    /// </summary>
    public static bool Flush(FileKeyValueStore store)
    {
        long target;
        lock (_gate)
        {
            target = store.Saves.Asked;
            if (store.Saves.Written >= target)
            {
                // The writer may hold a write taken up before the store saved by itself; it still touches the file.
                WaitUntilWritten(store, target);
                return store.Saves.LastOk;
            }

            // Still in line: this caller writes it rather than wait for the thread to come round.
            if (store.Saves.Due && !ReferenceEquals(_writing, store))
            {
                store.Saves.Due = false;
                _due.Remove(store);
            }
        }

        store.WriteNow();
        lock (_gate)
        {
            WaitUntilWritten(store, target);
            return store.Saves.LastOk;
        }
    }

    // Under the lock.
    private static void WaitUntilWritten(FileKeyValueStore store, long target)
    {
        while (store.Saves.Written < target || ReferenceEquals(_writing, store))
        {
            Monitor.Wait(_gate);
        }
    }

    /// <summary>Waits for the saves asked of any store over this file; a store opening it reads them.</summary>
    public static void FlushFile(string path)
    {
        FileKeyValueStore[] stores;
        lock (_gate)
        {
            stores = [.. _due.Where(s => s.FilePath == path), .. _writing is { } busy && busy.FilePath == path ? [busy] : Array.Empty<FileKeyValueStore>()];
        }

        foreach (var store in stores)
        {
            Flush(store);
        }
    }

    /// <summary>A store no longer held back: its saves in line are taken up.</summary>
    public static void Release()
    {
        lock (_gate)
        {
            StartIfIdle();
        }
    }

    // Under the lock.
    private static void StartIfIdle()
    {
        if (_thread is null && Next() is not null)
        {
            // A process whose last thread returns still waits for the write under way and the saves in line.
            _thread = new Thread(Run) { IsBackground = false, Name = "Store writer" };
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
            _thread.Start();
        }
    }

    private static void OnProcessExit(object? sender, EventArgs e) => FlushAll();

    // The end of the process: every store still in line, or being written, is written before the process goes.
    private static void FlushAll()
    {
        FileKeyValueStore[] stores;
        lock (_gate)
        {
            stores = [.. _due, .. _writing is { } busy ? [busy] : Array.Empty<FileKeyValueStore>()];
        }

        foreach (var store in stores)
        {
            Flush(store);
        }
    }

    private static void Run()
    {
        while (true)
        {
            FileKeyValueStore store;
            lock (_gate)
            {
                if (Next() is not { } next)
                {
                    _thread = null;
                    AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
                    return;
                }

                store = next;
                store.Saves.Due = false;
                _due.Remove(store);
                _writing = store;
            }

            try
            {
                // A save written meanwhile by the store itself may already hold everything asked.
                if (AskedOf(store) > WrittenOf(store))
                {
                    store.WriteNow();
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Store: the background save of {store.FilePath} failed; values are kept in memory only");
            }
            finally
            {
                lock (_gate)
                {
                    _writing = null;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private static long WrittenOf(FileKeyValueStore store)
    {
        lock (_gate)
        {
            return store.Saves.Written;
        }
    }

    // The first store in line that is not held back.
    private static FileKeyValueStore? Next()
    {
        foreach (var store in _due)
        {
            if (!store.HoldWrites)
            {
                return store;
            }
        }

        return null;
    }
}
