using Brivan.Contracts;
using Brivan.TestKit;
using Brivan.TestKit.Devices;
using Brivan.TestKit.Remote;

namespace Brivan.Game.Tests.Core;

/// <summary>
/// The check runs once per process, so each launch here is a fresh load context (a new process as far
/// as the game's statics go), over one device folder, against the remote-file stand-in.
/// </summary>
public sealed class VersionCheckProcessTests : IDisposable
{
    private const int Frames = 180;
    /// <summary>
    /// Passed as a name, not as a type, so that each context can load its own copy of the driver
    /// and with it fresh game statics.
    /// </summary>
    private static readonly string _driver = typeof(VersionCheckDriver).AssemblyQualifiedName!;

    private readonly RemoteFileServer _server = RemoteFileServer.Start();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void NextLoadsCopyRemovesItselfAndNothingIsFetchedAgain()
    {
        _server.Serve(CheckVersion.VersionFile, VersionFixture.Sheet(("Version", "31"), ("MaxChannel", "12")));
        using var device = Launch("first");
        Assert.Equal("true", device.Driver.Probe("version.checked"));
        Assert.Equal(12, device.Driver.ReadStoreInt("MaxChannel", 0));
        device.Driver.Probe("reload");
        device.Driver.RunFrames(Frames);
        device.Driver.Probe("reload");
        device.Driver.RunFrames(Frames);
        // Each reload runs the boot again and adds another CheckVersion, yet one object is left.
        // The single request shows that the checked flag outlives the scene.
        Assert.Equal("1", device.Driver.Probe("checkversion.objects"));
        Assert.Equal(1, _server.CountOf(CheckVersion.VersionFile));
    }

    [Fact]
    public void NewHeroPricesApplyAtOnceAndFromTheStoreAtTheNextLaunchWithoutASecondFetch()
    {
        _server.Serve(CheckVersion.VersionFile, VersionFixture.Sheet(("Version", "31"), ("HeroVersion", "27")));
        _server.Serve(CheckVersion.HeroStatsFile, HeroPriceTests.Table(HeroPriceTests.Row(3, 999, 1500)));
        // The inner scope disposes the first context before the second one boots on the same
        // folder.
        using (var first = Launch("first"))
        {
            Assert.Equal(("999", "1500"), (first.Driver.Probe("hero.3.price"), first.Driver.Probe("hero.3.evolution")));
            Assert.Equal(27, first.Driver.ReadStoreInt("heroVersion", 0));
        }

        using var second = new DeviceContext("second", _driver);
        second.Driver.Boot(Options());
        // One frame is enough to run the boot, which loads the record, so the 999 read next comes
        // from the store.
        second.Driver.RunFrames(1);
        Assert.Equal("999", second.Driver.Probe("hero.3.price"));
        second.Driver.RunFrames(Frames);
        // The version file is asked for once per launch. The hero table is not fetched again,
        // because the stored version 27 already equals the announced 27.
        Assert.Equal(2, _server.CountOf(CheckVersion.VersionFile));
        Assert.Equal(1, _server.CountOf(CheckVersion.HeroStatsFile));
        Assert.Equal("999", second.Driver.Probe("hero.3.price"));
    }

    [Fact]
    public void NoAnswerIsNotRetriedInTheSameProcess()
    {
        _server.ServeStatus(CheckVersion.VersionFile, 500);
        using var device = Launch("first");
        Assert.Contains(device.Driver.LogLines(), line => line.Contains("Error on get version info", StringComparison.Ordinal));
        device.Driver.Probe("reload");
        device.Driver.RunFrames(Frames);
        Assert.Equal(1, _server.CountOf(CheckVersion.VersionFile));
    }

    private DeviceContext Launch(string name)
    {
        var device = new DeviceContext(name, _driver);
        device.Driver.Boot(Options());
        device.Driver.RunFrames(Frames);
        return device;
    }

    private DeviceBootOptions Options() => new()
    {
        DeviceFolder = _folder.Path,
        Settings = new Dictionary<string, string>
        {
            [VersionCheckDriver.RemoteSetting] = _server.Folder,
            [VersionCheckDriver.PasswordSetting] = TableFixture.Password,
        },
    };
}
