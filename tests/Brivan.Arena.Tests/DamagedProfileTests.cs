/*
 * Runs the `play` command on a stored profile with a damaged hero list, and checks the reason the
 * command gives when a log shows no match. The profile passes through a temporary folder, the
 * reason is computed straight from log entries.
 */
using Brivan.Arena.Cli;
using Brivan.Engine.Logging;
using Brivan.Platform.Store;
using Brivan.TestKit;

namespace Brivan.Arena.Tests;

public class DamagedProfileTests
{
    [Fact]
    public void AProfileWithANullHeroEntryStillPlaysItsMatchWithItsGems()
    {
        using var folder = new TempFolder();
        var store = new FileKeyValueStore(folder.Path);
        // The stored `coin` value, 77, is what the report prints as gems.
        store.SetString("saveData", "{\"uid\":\"brivan-play\",\"coin\":77,\"listHeroDatas\":[null,{\"id\":1,\"level\":0}]}");
        // Saved first, because the run is given only the folder's path, not this store.
        store.Save();
        var output = new StringWriter();

        var code = PlayCommand.Run(new PlayOptions(1, 1, null, DataFolder: folder.Path), output);

        Assert.Equal(0, code);
        Assert.Contains("  match started", output.ToString());
        Assert.Contains("Gems: 77 (+0 over the run)", output.ToString());
    }

    /// <summary>
    /// Only errors count: in "boot error" the Info entry is skipped, the first error is cut at its
    /// line break and "later" is ignored.
    /// </summary>
    public static TheoryData<string, LogEntry[], string> Runs => new()
    {
        { "boot error", [new(LogLevel.Info, "Loading"), new(LogLevel.Error, "Exception in GamePlay.OnStart: System.NullReferenceException: gone\n   at GamePlay.OnStart()"), new(LogLevel.Error, "later")], "Exception in GamePlay.OnStart: System.NullReferenceException: gone" },
        { "warnings only", [new(LogLevel.Warning, "saveData repaired (coin)")], "the game did not start one" },
        { "quiet run", [], "the game did not start one" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunWithoutAMatchNamesTheFirstErrorOfTheRun(string run, LogEntry[] log, string reason)
    {
        _ = run;
        Assert.Equal(reason, PlayCommand.NoMatchReason(log));
    }
}
