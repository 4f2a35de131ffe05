/*
 * Checks saves that a store writes in the background: waiting saves fold together, the file does
 * not step back to older values, Flush waits and reports failure, and a new store or device lets
 * earlier saves reach the file first. HoldWrites keeps a save waiting so that a test can look
 * before it is written. The file is read through OnDisk where opening another store would itself
 * write out what is waiting and so hide the result.
 */
using Brivan.Engine.IO;
using Brivan.Engine.Logging;
using Brivan.Platform.Http;
using Brivan.Platform.Store;

namespace Brivan.Platform.Tests.Store;

public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The log is shared by the whole process, while the test class is built anew for each test, so
    /// clearing it here keeps earlier entries out of the log checks.
    /// </summary>
    public BackgroundSaveTests() => Log.Clear();

    private string StorePath => _folder.File(FileKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SavesAskedWhileOneWaitsAreFoldedIntoOneWriteOfTheLastValues()
    {
        // Without the hold, the writer could take some of the saves during the loop and the number
        // of writes would depend on timing.
        var store = new FileKeyValueStore(_folder.Path) { HoldWrites = true };
        for (var n = 1; n <= 50; n++)
        {
            store.SetInt("n", n);
            store.SaveInBackground();
        }

        Assert.False(File.Exists(StorePath));

        Assert.True(store.Flush());

        Assert.Equal(50, OnDisk("n"));
        // Fifty requests end as one write, and that write holds 50, the last value set.
        Assert.Equal(1, store.Saves.Writes);
    }

    [Fact]
    public void TheFileOnlyMovesForwardWhileTheWriterRunsBesideTheGame()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("n", 0);
        // The file has to exist before the watcher starts, because OnDisk reads it without
        // checking for it.
        Assert.True(store.Save());
        var seen = new List<int>();
        using var stop = new CancellationTokenSource();
        var watcher = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                seen.Add(OnDisk("n"));
            }
        });
        watcher.Start();

        for (var n = 1; n <= 400; n++)
        {
            store.SetInt("n", n);
            // The values 50, 100 and so on up to 400 are saved directly and the other 392 in the
            // background, so both ways of writing compete for the file.
            if (n % 50 == 0)
            {
                // The SDK's writes save at once, between the background ones.
                Assert.True(store.Save());
            }
            else
            {
                store.SaveInBackground();
            }
        }

        Assert.True(store.Flush());
        stop.Cancel();
        // The list has no lock; only after the join is it certain that the watcher has stopped
        // adding to it.
        watcher.Join();

        Assert.Equal(400, OnDisk("n"));
        // Sorting changes nothing only if no read was lower than the one before. Repeated and
        // skipped values are fine: 0, 3, 3, 9 passes, 0, 9, 3 does not.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void OnceAFlushReturnsNoWriteOfTheStoreIsUnderWaySoItsFolderCanGo()
    {
        // A background write waiting behind a save of the store's own used to go on after the flush.
        var folders = Enumerable.Range(0, 300).Select(_ => new TempFolder()).ToList();
        var failures = new List<string>();
        foreach (var folder in folders)
        {
            // Each round leaves a background save competing with a direct one just before the
            // flush. The overlap depends on timing, so 300 rounds give it many chances to occur.
            var store = new FileKeyValueStore(folder.Path);
            store.SetInt("n", 1);
            store.SaveInBackground();
            store.SetInt("n", 2);
            Assert.True(store.Save());
            Assert.True(store.Flush());
            try
            {
                // A write still going on could disturb the delete, which would show as an
                // IOException. It is collected so that the remaining rounds still run.
                Directory.Delete(folder.Path, recursive: true);
            }
            catch (IOException failure)
            {
                failures.Add(failure.Message);
            }
        }

        // Room for a write that outlived its flush to show as a failed save.
        Thread.Sleep(200);
        folders.ForEach(f => f.Dispose());
        Assert.Empty(failures);
        // A late write would fail on its deleted folder and log that folder's path, so the entries
        // are searched for the paths used here.
        Assert.DoesNotContain(Log.Entries, e => folders.Any(f => e.Text.Contains(f.Path, StringComparison.Ordinal)));
    }

    [Fact]
    public void AReadAfterABackgroundSaveSeesItInTheStoreAndInTheNextStoreOverTheFolder()
    {
        var store = new FileKeyValueStore(_folder.Path) { HoldWrites = true };
        store.SetString("saveData", "{\"coin\":7}");
        store.SaveInBackground();

        Assert.Equal("{\"coin\":7}", store.GetString("saveData"));
        Assert.False(File.Exists(StorePath));

        // A store opened over the same file writes what another one still has in line first.
        var next = new FileKeyValueStore(_folder.Path);

        Assert.Equal("{\"coin\":7}", next.GetString("saveData"));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void AWriteThatFailsLeavesTheGoodFileAndTheNextSaveWritesTheValues()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("n", 1);
        store.SaveInBackground();
        Assert.True(store.Flush());

        // The write's temp file cannot be made: the write breaks off before anything reaches the store file.
        var temp = AtomicFile.TempPathFor(StorePath);
        Directory.CreateDirectory(temp);
        store.SetInt("n", 2);
        store.SaveInBackground();

        // The write failed, so the flush says false; the file still has the old 1 while the store
        // goes on answering 2.
        Assert.False(store.Flush());
        Assert.Equal(1, OnDisk("n"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not save", StringComparison.Ordinal));
        Assert.Equal(2, store.GetInt("n"));

        Directory.Delete(temp);
        // The value is not set again: this save must write the 2 that the failed one left only in
        // memory.
        store.SaveInBackground();

        Assert.True(store.Flush());
        Assert.Equal(2, OnDisk("n"));
    }

    [Fact]
    public void AFlushWithNothingAskedReturnsAtOnceAndAMemoryStoreSavesInPlace()
    {
        Assert.True(new FileKeyValueStore(_folder.Path).Flush());
        Assert.False(File.Exists(StorePath));

        var memory = new MemoryKeyValueStore();
        memory.SaveInBackground();

        Assert.Equal(1, memory.SaveCount);
        Assert.True(memory.Flush());
    }

    [Fact]
    public void ReplacingTheDeviceWritesThePreviousStoresSavesFirst()
    {
        Device.Reset(new DeviceSetup(_folder.Path, () => 0) { DeviceId = "device-a", HttpTransport = new InProcessHttpTransport() });
        var store = (FileKeyValueStore)Device.Store;
        // Held, so that the file can only appear through the reset below.
        store.HoldWrites = true;
        store.SetInt("coins", 40);
        store.SaveInBackground();
        Assert.False(File.Exists(StorePath));

        // The new device gets a memory store, so the 40 found on disk must come from the old store
        // being written during the reset.
        Device.Reset(new DeviceSetup(_folder.Path, () => 0) { DeviceId = "device-a", Store = new MemoryKeyValueStore(), HttpTransport = new InProcessHttpTransport() });

        Assert.Equal(40, OnDisk("coins"));
    }

    // What the file holds now, read as a later launch would read it, without a store of its own.
    [Fact]
    public void AStoreOpenedOverAFileThatAnotherIsWritingLeavesThatWriteWhole()
    {
        var writer = new FileKeyValueStore(_folder.Path);
        // The saving thread alone writes this count, and it is read after the join. The other
        // counter is read while the thread runs, hence the interlocked and volatile access.
        var failed = 0;
        var saves = 0;
        using var stop = new CancellationTokenSource();
        var saving = new Thread(() =>
        {
            for (var n = 0; !stop.IsCancellationRequested; n++)
            {
                writer.SetInt("n", n);
                if (!writer.Save())
                {
                    failed++;
                }

                Interlocked.Increment(ref saves);
            }
        });
        saving.Start();

        // The reload after a scene change opens the store again while the old one may still be mid-write.
        while (Volatile.Read(ref saves) < 200)
        {
            // Opening a store removes a leftover temp file, so it must not mistake the one the
            // writer is using for such a leftover.
            _ = new FileKeyValueStore(_folder.Path);
        }

        stop.Cancel();
        saving.Join();
        Assert.Equal(0, failed);
        // Losing its temp file would make a save fail; this warning would show that an opening
        // took the live file for a leftover.
        Assert.Equal(0, LogAssert.Count(LogLevel.Warning, "left by an interrupted save"));
    }

    /// <summary>
    /// Fails on any problem the parser reports, so a half-written file is caught as well as a wrong
    /// value. A missing file or key throws.
    /// </summary>
    private int OnDisk(string key)
    {
        var problems = new List<string>();
        var values = StoreFileFormat.Read(File.ReadAllBytes(StorePath), problems);
        Assert.Empty(problems);
        return values![key].Int;
    }
}
