/*
 * Checks what the file store puts on disk and how it opens a file that is whole, cut short,
 * damaged or only partly readable. A store reads its file while being constructed, so the tests
 * save with one store or write raw text to StorePath, then open another over the same folder.
 * Damaged content goes to a .bad file beside the original, and readable entries stay in use. Log
 * entries are part of the result, so some tests clear the log again once their setup has logged
 * what it must.
 */
using Brivan.Engine.IO;
using System.Text;
using Brivan.Engine.Logging;
using Brivan.Platform.Files;
using Brivan.Platform.Store;

namespace Brivan.Platform.Tests.Store;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public FileKeyValueStoreTests() => Log.Clear();

    private string StorePath => _folder.File(FileKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondStoreOverSameFolderReadsWhatTheFirstSaved()
    {
        var first = new FileKeyValueStore(_folder.Path);
        first.SetInt("coins", 1250);
        first.SetFloat("volume", 0.75f);
        // Quotes, a line break and letters outside ASCII test both the escaping and the encoding
        // of the file.
        first.SetString("name", "Ayşe \"ünlü\" 名前\n");
        first.SetInt("deleted", 3);
        first.DeleteKey("deleted");
        Assert.True(first.Save());

        var second = new FileKeyValueStore(_folder.Path);

        Assert.Equal(1250, second.GetInt("coins"));
        Assert.Equal(0.75f, second.GetFloat("volume"));
        Assert.Equal("Ayşe \"ünlü\" 名前\n", second.GetString("name"));
        Assert.False(second.HasKey("deleted"));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void ValuesSetAfterTheLastSaveAreNotOnDisk()
    {
        var first = new FileKeyValueStore(_folder.Path);
        first.SetInt("saved", 1);
        first.Save();
        first.SetInt("unsaved", 2);

        // Opening a second store does not write the first one's changes for it: no save was asked
        // for after the second value was set.
        var second = new FileKeyValueStore(_folder.Path);

        Assert.True(second.HasKey("saved"));
        Assert.False(second.HasKey("unsaved"));
        Assert.Equal(2, first.GetInt("unsaved"));
    }

    [Fact]
    public void DeleteAllThenSaveLeavesAnEmptyStore()
    {
        var first = new FileKeyValueStore(_folder.Path);
        first.SetInt("a", 1);
        first.Save();
        first.DeleteAll();
        // Saving a store with nothing in it must still replace the earlier file, or "a" would come
        // back.
        first.Save();

        Assert.False(new FileKeyValueStore(_folder.Path).HasKey("a"));
    }

    /// <summary>
    /// The infinities and NaN have no JSON number form, and 16777217 is 2^24 + 1, which a float
    /// rounds to 16777216. The cases also take in negative zero and the smallest and largest
    /// magnitudes.
    /// </summary>
    [Theory]
    [InlineData(10.5f)]
    [InlineData(0.015f)]
    [InlineData(0.1f)]
    [InlineData(-0.0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatsComeBackBitForBit(float value)
    {
        var first = new FileKeyValueStore(_folder.Path);
        first.SetFloat("f", value);
        first.Save();

        // The default is none of the tested values, so an entry that was lost cannot pass for one
        // that was read.
        var read = new FileKeyValueStore(_folder.Path).GetFloat("f", 123f);

        // Bits are compared because the == operator treats -0 and 0 as equal and NaN as different
        // from itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void LeftOverTempFileFromAnInterruptedSaveLosesNothing()
    {
        var first = new FileKeyValueStore(_folder.Path);
        first.SetInt("level", 7);
        first.Save();
        var temp = AtomicFile.TempPathFor(StorePath);
        // The text breaks off inside the entry, as a write cut short would. The 8 in it must not
        // win over the saved 7.
        File.WriteAllText(temp, "{\"version\":1,\"values\":{\"level\":{\"int\":8");

        var second = new FileKeyValueStore(_folder.Path);

        Assert.Equal(7, second.GetInt("level"));
        Assert.False(File.Exists(temp));
        LogAssert.Logged(LogLevel.Warning, temp, "interrupted save");
    }

    [Fact]
    public void SaveLeavesNoTempFileBehind()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("a", 1);
        store.Save();

        // Comparing the full listing catches a leftover under any name.
        Assert.Equal([FileKeyValueStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are a cut-off file, an empty one, text that is not JSON, a root that is not an
    /// object, another version and no version. The last has a well-formed "a", which must not be
    /// read either.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"level\":{\"int\":")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":2,\"values\":{}}")]
    [InlineData("{\"values\":{\"a\":{\"int\":1}}}")]
    public void DamagedFileIsLoggedKeptAsideAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = new FileKeyValueStore(_folder.Path);

        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("a"));
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".bad"));
        // The file was moved aside, and with no readable entry nothing is written in its place.
        Assert.False(File.Exists(StorePath));
        LogAssert.Logged(LogLevel.Error, StorePath, "damaged", ".bad", "starting empty");
    }

    [Fact]
    public void UnreadableEntriesAreDroppedAndTheRestKept()
    {
        // Three entries are bad in different ways: "huge" is above the int limit of 2147483647,
        // "odd" has a type the store does not keep, and "two" gives two types at once.
        File.WriteAllText(
            StorePath,
            "{\"version\":1,\"values\":{\"good\":{\"int\":4},\"huge\":{\"int\":99999999999},"
            + "\"odd\":{\"bool\":true},\"two\":{\"int\":1,\"float\":2},\"text\":{\"string\":\"ok\"}}}");

        var store = new FileKeyValueStore(_folder.Path);

        Assert.Equal(4, store.GetInt("good"));
        Assert.Equal("ok", store.GetString("text"));
        Assert.False(store.HasKey("huge"));
        Assert.False(store.HasKey("odd"));
        Assert.False(store.HasKey("two"));
        Assert.True(File.Exists(StorePath + ".bad"));
        // The error names each dropped key and counts what was kept: "good" and "text" make 2.
        LogAssert.Logged(LogLevel.Error, "\"huge\"", "\"odd\"", "\"two\"", "2 readable values");
    }

    [Fact]
    public void TheReadableEntriesAreWrittenBackSoTheNextLaunchWithoutASaveStillHasThem()
    {
        var damaged = "{\"version\":1,\"values\":{\"good\":{\"int\":4},\"odd\":{\"bool\":true},\"text\":{\"string\":\"ok\"}}}";
        File.WriteAllText(StorePath, damaged);
        // This opening alone does the repair: it moves the damaged file aside and writes "good"
        // and "text" back, without a call to Save.
        _ = new FileKeyValueStore(_folder.Path);
        // Drops the errors of the repair, so the check at the end judges the second opening only.
        Log.Clear();

        var next = new FileKeyValueStore(_folder.Path);

        Assert.Equal((4, "ok"), (next.GetInt("good"), next.GetString("text")));
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".bad"));
        // A second copy would mean that the rewritten file was judged damaged again.
        Assert.False(File.Exists(StorePath + ".bad-2"));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void ADamagedFileThatCannotBeSetAsideIsNotOverwritten()
    {
        var damaged = "{\"version\":1,\"values\":{\"good\":{\"int\":4},\"odd\":{\"bool\":true}}}";
        File.WriteAllText(StorePath, damaged);
        // A directory where the copy would go makes the move fail.
        Directory.CreateDirectory(StorePath + ".bad");

        var store = new FileKeyValueStore(_folder.Path);

        Assert.Equal(4, store.GetInt("good"));
        // Writing the readable entries back would destroy the only copy of the damaged content, so
        // the file stays as it was while 4 is served from memory.
        Assert.Equal(damaged, File.ReadAllText(StorePath));
    }

    [Fact]
    public void EachDamageKeepsItsOwnBadCopy()
    {
        File.WriteAllText(StorePath, "first damage");
        _ = new FileKeyValueStore(_folder.Path);
        File.WriteAllText(StorePath, "second damage");
        _ = new FileKeyValueStore(_folder.Path);

        Assert.Equal("first damage", File.ReadAllText(StorePath + ".bad"));
        // The name .bad is taken by then, so the second damage gets a numbered name instead of
        // replacing the first copy.
        Assert.Equal("second damage", File.ReadAllText(StorePath + ".bad-2"));
    }

    [Fact]
    public void StoreRecoveredFromDamageSavesAGoodFileAgain()
    {
        File.WriteAllBytes(StorePath, Encoding.UTF8.GetBytes("\u0000\u0001garbage"));
        var store = new FileKeyValueStore(_folder.Path);
        store.SetString("fresh", "start");
        Assert.True(store.Save());
        // Opening the garbage logged an error; it is cleared so that only the reopening of the
        // saved file is judged.
        Log.Clear();

        Assert.Equal("start", new FileKeyValueStore(_folder.Path).GetString("fresh"));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void FailedSaveReportsFalseLogsAndKeepsValuesInMemory()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("kept", 9);
        // A directory now holds the file's name, so the save cannot put its result there. It is
        // made after the store has opened, which leaves the opening undisturbed.
        Directory.CreateDirectory(StorePath);

        Assert.False(store.Save());
        Assert.Equal(9, store.GetInt("kept"));
        LogAssert.Logged(LogLevel.Error, "could not save", StorePath);
    }

    [Fact]
    public void SavesThatKeepFailingAreToldInOneLineForEachCause()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("kept", 9);
        var temp = AtomicFile.TempPathFor(StorePath);
        // First cause: the temp file cannot be created while a directory has its name.
        Directory.CreateDirectory(temp);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Directory.Delete(temp);
        // Second cause: the temp file can be made again, but the store's own path is now blocked.
        Directory.CreateDirectory(StorePath);
        Assert.False(store.Save());
        Assert.False(store.Save());

        var told = Log.Entries.Where(static e => e.Level >= LogLevel.Warning).Select(static e => e.Text).ToList();
        // Four failed saves with two causes give two entries: a repeat of the same cause is not
        // logged again, a new cause is.
        Assert.Equal(2, told.Count);
        // An exception's text may span several lines, and the log entry must not carry those
        // breaks.
        Assert.All(told, static t => Assert.DoesNotContain('\n', t));
        Assert.All(told, t => Assert.Contains($"could not save {StorePath}", t, StringComparison.Ordinal));
        Assert.All(told, static t => Assert.Contains("progress is not being kept", t, StringComparison.Ordinal));
        Assert.Equal(9, store.GetInt("kept"));
    }
}
