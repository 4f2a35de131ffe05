/*
 * Checks how LocalKeyFile.Ensure treats a local key that is set, absent from an existing file,
 * written by another process meanwhile, or given without a file, and what players are told about
 * the address. The Settings helper builds settings tied to a path in a temporary folder, whether
 * or not a file is there, so a test decides separately what was read and what is on disk. Ensure's
 * answer is then compared by reference or by value, and the file by its exact text. xUnit makes a
 * new instance for each test case, so no two share a folder.
 */
using Brivan.Arena.Serve;
using Microsoft.Extensions.Logging.Abstractions;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

public sealed class LocalKeyFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void ThePlaceholderRefusedIsTheExampleFilesOwn()
    {
        // Climbs from the test binaries' folder to the nearest ancestor that holds the example
        // file. Parent is null above the root, so a missing file ends the loop and fails the
        // assert below.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, LocalKeyFile.ExampleFile)))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var example = Path.Combine(folder.FullName, LocalKeyFile.ExampleFile);
        var settings = ZelkLocalSettingsReader.FromText(File.ReadAllText(example), example);
        // Single also fails the test when the example file names the key twice or not at all.
        Assert.Equal(LocalKeyFile.Placeholder, settings.Single(static s => s.Key == nameof(ZelkSettings.LocalhostApiKey)).Value);
    }

    [Theory]
    [InlineData("a key of the operator's")]
    [InlineData("")]
    public void AKeyTheOperatorSetIsKeptAndNoFileIsWritten(string key)
    {
        var file = _folder.File(ZelkLocalSettings.DefaultFileName);
        var local = Settings(file, key);

        // An empty key counts as set: only a null one would make Ensure look at the file.
        Assert.Same(local, LocalKeyFile.Ensure(local, NullLogger.Instance));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void ASettingsFileWithoutAKeyIsRefusedNamingItAndLeftAsItIs()
    {
        var file = _folder.File(ZelkLocalSettings.DefaultFileName);
        File.WriteAllText(file, """{ "DevAppId": "mine" }""");

        var refused = Assert.Throws<ServeStartException>(() => LocalKeyFile.Ensure(Settings(file, null), NullLogger.Instance));

        Assert.Contains($"'{file}' sets no LocalhostApiKey", refused.Message, StringComparison.Ordinal);
        Assert.Equal("""{ "DevAppId": "mine" }""", File.ReadAllText(file));
    }

    [Fact]
    public void AFileAnotherServeWroteSinceTheSettingsWereReadGivesItsKeyAndStaysAsItIs()
    {
        var file = _folder.File(ZelkLocalSettings.DefaultFileName);
        // Built before the file is written, so these settings carry no key while the disk has one.
        // Ensure has to read the file again to find "theirs".
        var readWhileAbsent = Settings(file, null);
        File.WriteAllText(file, """{ "LocalhostApiKey": "theirs", "LocalhostApiPort": "6001" }""");
        // Ensure puts the settings it took into the process-wide Current, so the old value is kept
        // here and put back even when an assert fails.
        var before = ZelkLocalSettings.Current;
        try
        {
            var taken = LocalKeyFile.Ensure(readWhileAbsent, NullLogger.Instance);

            Assert.Equal(("theirs", "6001"), (taken.Get(nameof(ZelkSettings.LocalhostApiKey)), taken.Get(nameof(ZelkSettings.LocalhostApiPort))));
            Assert.Same(taken, ZelkLocalSettings.Current);
        }
        finally
        {
            ZelkLocalSettings.Current = before;
        }

        Assert.Equal("""{ "LocalhostApiKey": "theirs", "LocalhostApiPort": "6001" }""", File.ReadAllText(file));
    }

    [Fact]
    public void SettingsTheHostGaveHaveNoFileToWriteAndStayAsTheyAre()
    {
        // Made without a path, so there is nowhere to write a key.
        var local = new ZelkLocalSettings();

        Assert.Same(local, LocalKeyFile.Ensure(local, NullLogger.Instance));
    }

    [Theory]
    [InlineData("127.0.0.1", 6001, "LocalhostIp=127.0.0.1 LocalhostApiPort=6001")]
    [InlineData("10.0.0.5", null, "LocalhostIp=10.0.0.5")]
    [InlineData("10.0.0.5", 0, "LocalhostIp=10.0.0.5")]
    [InlineData("0.0.0.0", 5150, "LocalhostApiPort=5150")]
    public void PlayersAreToldTheBoundAddressAndAKnownPort(string bind, int? apiPort, string expected)
    {
        var address = LocalKeyFile.PlayersAddress(bind, apiPort);

        Assert.Equal(expected, string.Join(" ", address.Select(static a => a.Key + "=" + a.Value)));
    }

    [Fact]
    public void AMadeKeyIsLongAndFreshEachTime()
    {
        var keys = Enumerable.Range(0, 3).Select(static _ => LocalKeyFile.MakeKey()).ToList();

        Assert.All(keys, static k => Assert.Matches("^[0-9a-f]{64}$", k));
        Assert.Equal(3, keys.Distinct().Count());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A null key gives an empty list, the setting being absent, while "" gives an entry with an
    /// empty value. The tests rely on that difference.
    /// </summary>
    private static ZelkLocalSettings Settings(string file, string? key) =>
        new(key is null ? [] : [new KeyValuePair<string, string>(nameof(ZelkSettings.LocalhostApiKey), key)], "'" + file + "'", file);
}
