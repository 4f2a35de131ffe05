/*
 * Exercises the static Device class by replacing its state with Device.Reset and reading back what
 * its members expose. A test builds a DeviceSetup over its own TempFolder, calls Reset, then looks
 * at Device.Info, Store, Files or Http. Reset has to come first, because those statics outlive a
 * test and would otherwise still show what an earlier one set up.
 */
using System.Globalization;
using Brivan.Platform.Clock;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;
using Brivan.Platform.Store;

namespace Brivan.Platform.Tests;

public sealed class DeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ResetBuildsServicesFromTheSetup()
    {
        var clock = new ManualWallClock(DateTime.UnixEpoch);
        var transport = new InProcessHttpTransport().Route(HttpVerb.Get, "http://game.test/motd", InProcessAnswer.Text(200, "hi"));
        // A clone is a distinct object, so the Assert.Same on the culture cannot pass by way of
        // the shared InvariantCulture.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();

        Device.Reset(new DeviceSetup(_folder.Path, () => 0)
        {
            WallClock = clock,
            HttpTransport = transport,
            Language = SystemLanguage.Turkish,
            Culture = culture,
            Model = "test rig",
            EngineVersion = "9.9",
            Platform = DevicePlatform.Android,
            Orientation = ScreenOrientation.LandscapeLeft,
            IsDebugBuild = false,
            IdSource = new Random(5),
            RoomServerAddress = "127.0.0.1:7460",
        });

        Assert.Same(clock, Device.WallClock);
        Assert.Equal(SystemLanguage.Turkish, Device.Info.SystemLanguage);
        Assert.Same(culture, Device.Info.Culture);
        Assert.Equal(("test rig", "9.9", DevicePlatform.Android, ScreenOrientation.LandscapeLeft, false),
            (Device.Info.Model, Device.Info.EngineVersion, Device.Info.Platform, Device.Info.Orientation, Device.Info.IsDebugBuild));
        // The setup gives a room server but no chat server, so the first is kept and the second
        // falls back to the in-process constant.
        Assert.Equal(("127.0.0.1:7460", DeviceSetup.InProcessChatServer), (Device.Info.RoomServerAddress, Device.Info.ChatServerAddress));
        Assert.Equal(Path.Combine(_folder.Path, Device.PersistentFolderName), Device.Info.PersistentDataPath);
        Assert.Equal(Device.Info.PersistentDataPath, Device.Files.Root);
        // No Store was given, so Reset builds a file-backed one.
        Assert.IsType<FileKeyValueStore>(Device.Store);
        var motd = Device.Http.Get("http://game.test/motd");
        Assert.True(motd.IsComplete);
        Assert.Equal("hi", motd.BodyText);
    }

    [Fact]
    public void IdAndStoreSurviveAResetOverTheSameFolder()
    {
        Device.Reset(new DeviceSetup(_folder.Path, () => 0) { IdSource = new Random(1), HttpTransport = new InProcessHttpTransport() });
        var id = Device.Info.DeviceId;
        Device.Store.SetInt("coins", 40);
        // Saved before the second Reset, which builds a new store that can only know what reached
        // the folder.
        Device.Store.Save();
        Device.Files.WriteAllText("note.txt", "kept");

        // Seed 2 would produce another id if one were generated, so an equal id proves it was read
        // back from the folder.
        Device.Reset(new DeviceSetup(_folder.Path, () => 0) { IdSource = new Random(2), HttpTransport = new InProcessHttpTransport() });

        Assert.Equal(id, Device.Info.DeviceId);
        Assert.Equal(40, Device.Store.GetInt("coins"));
        Assert.Equal("kept", Device.Files.ReadAllText("note.txt"));
    }

    [Fact]
    public void GivenIdAndStoreAreUsedAsTheyAre()
    {
        var store = new MemoryKeyValueStore();

        Device.Reset(new DeviceSetup(_folder.Path, () => 0) { DeviceId = "fixed", Store = store, HttpTransport = new InProcessHttpTransport() });

        Assert.Equal("fixed", Device.Info.DeviceId);
        Assert.Same(store, Device.Store);
        // A given id bypasses DeviceIdentity, so no id file appears in the folder.
        Assert.False(File.Exists(Path.Combine(_folder.Path, DeviceIdentity.FileName)));
    }
}
