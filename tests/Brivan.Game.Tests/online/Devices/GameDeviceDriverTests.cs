/*
 * Boots games through the device driver without a room server rig and reads them back through text
 * probes, whose answers are parsed as JSON. One test steps two devices unevenly to show that their
 * frames are counted apart, one follows a probe object from its creation to the object list, and
 * one feeds the boot endpoint settings it must reject.
 */
using System.Text.Json.Nodes;
using Brivan.Contracts;
using Brivan.TestKit.Devices;

namespace Brivan.Game.Tests.Online.Devices;

public class GameDeviceDriverTests
{
    /// <summary>
    /// The driver is handed over by its assembly-qualified name, as a string rather than as a type.
    /// </summary>
    private static readonly string _driver = typeof(GameDeviceDriver).AssemblyQualifiedName!;

    [Fact]
    public void TwoGamesBootSideBySideEachWithItsOwnScene()
    {
        using var devices = new DeviceSet(2, _driver, "game");
        devices.Boot(i => new DeviceBootOptions { Seed = i + 1, DeviceName = "game" + i });

        devices.RunFrames(3);
        // Only the first device runs on, so its counter reads 3 + 2 = 5 while the second stays at
        // 3.
        devices[0].Driver.RunFrames(2);

        Assert.Equal(5, (int)JsonNode.Parse(devices[0].Driver.Probe("engine.frame"))!);
        Assert.Equal(3, (int)JsonNode.Parse(devices[1].Driver.Probe("engine.frame"))!);
        Assert.Contains(devices[0].Driver.LogLines(), l => l.Contains("game0 booted the game", StringComparison.Ordinal));
    }

    [Fact]
    public void AProbeObjectInstantiatedThroughTheRoomClientIsListedAsOwnedHere()
    {
        using var device = new DeviceContext("game", _driver);
        device.Driver.Boot(new DeviceBootOptions { DeviceName = "game" });
        device.Driver.RunFrames(1);

        var made = JsonNode.Parse(device.Driver.Probe("room.instantiate NetProbe"))!;
        var objects = JsonNode.Parse(device.Driver.Probe("net.objects"))!.AsArray();

        var probe = Assert.Single(objects, o => (string?)o!["template"] == "NetProbe")!;
        Assert.Equal((int)made["viewId"]!, (int)probe["viewId"]!);
        Assert.True((bool)probe["mine"]!);
        // Two failures answer differently: a known command with an unknown view id returns text
        // containing "error", an unknown query returns an empty string.
        Assert.Contains("error", device.Driver.Probe("room.destroy 424242"));
        Assert.Equal("", device.Driver.Probe("no.such.query"));
    }

    [Theory]
    [InlineData("room", "tcp://somewhere")]
    [InlineData("chat", "127.0.0.1:99999")]
    [InlineData("room", "")]
    public void ABadEndpointSettingRefusesTheBoot(string key, string value)
    {
        using var device = new DeviceContext("game", _driver);

        // ThrowsAny also accepts types derived from ArgumentException. The message must quote the
        // setting's key, so that a bad port such as 99999, above the limit of 65535, can be traced
        // to "chat".
        var error = Assert.ThrowsAny<ArgumentException>(() => device.Driver.Boot(new DeviceBootOptions { Settings = new Dictionary<string, string> { [key] = value } }));

        Assert.Contains($"'{key}'", error.Message);
    }
}
