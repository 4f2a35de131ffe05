/*
 * Checks that devices in one process do not share engine state. Each DeviceContext loads its own
 * copy of the engine into its own load context, so static fields exist once per device, while the
 * contracts assembly stays in the default context so that the tests can call drivers through
 * IDeviceDriver. The tests talk to a device only through its driver, and read its inner state as
 * strings from Probe.
 */
using System.Globalization;
using System.Runtime.Loader;
using Brivan.Contracts;
using Brivan.Engine.Host;
using Brivan.TestKit.Devices;

namespace Brivan.Engine.Tests.Devices;

public sealed class DeviceIsolationTests
{
    private const string Marker = "marker";

    [Fact]
    public void TwoDevicesKeepTheirOwnStatics()
    {
        using var devices = new DeviceSet(2);
        devices.Boot(i => new DeviceBootOptions
        {
            Seed = 5,
            DeviceName = devices[i].Name,
            Settings = new Dictionary<string, string> { [Marker] = i == 0 ? "A" : "B" },
        });

        // The devices run apart first and then together: 3 + 2 = 5 frames for the first and 7 + 2
        // = 9 for the second. Shared statics would show one common count.
        devices[0].Driver.RunFrames(3);
        devices[1].Driver.RunFrames(7);
        devices.RunFrames(2);

        var a = devices[0].Driver;
        var b = devices[1].Driver;
        Assert.Equal(("A", "B"), (a.Probe("static.marker"), b.Probe("static.marker")));
        Assert.Equal(("5", "9"), (a.Probe("engine.frame"), b.Probe("engine.frame")));
        Assert.Equal(("5", "9"), (a.Probe("counter.frames"), b.Probe("counter.frames")));
        // Each log holds just its own boot line, so the log is kept per device too.
        Assert.Equal(["device0 booted with seed 5"], a.LogLines());
        Assert.Equal(["device1 booted with seed 5"], b.LogLines());
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void RandomDrawsFollowEachDevicesOwnSeed(int seedA, int seedB, bool same)
    {
        using var devices = new DeviceSet(2);
        devices.Boot(i => new DeviceBootOptions { Seed = i == 0 ? seedA : seedB });

        // Interleaved, so one shared source would hand each device every other draw.
        var drawsA = new List<string>();
        var drawsB = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            drawsA.Add(devices[0].Driver.Probe("random.next"));
            drawsB.Add(devices[1].Driver.Probe("random.next"));
        }

        // Equal seeds must give the same 16 draws in the same order, and different seeds must not.
        Assert.Equal(same, drawsA.SequenceEqual(drawsB));
        Assert.True(drawsA.Distinct().Count() > 1, "the source should not repeat one value");
        Assert.All(drawsA.Concat(drawsB), d => Assert.InRange(int.Parse(d, CultureInfo.InvariantCulture), 0, 999_999));
    }

    [Fact]
    public void ContractsAreSharedAndTheEngineIsNot()
    {
        using var device = new DeviceContext("solo");
        var driverType = device.Driver.GetType();

        // Type identity depends on the load context. Were the contracts loaded a second time, the
        // interface would have the same name but be another type, and casting the driver to it
        // would fail.
        Assert.Same(typeof(IDeviceDriver), driverType.GetInterface(typeof(IDeviceDriver).FullName!));
        Assert.Same(device.LoadContext, AssemblyLoadContext.GetLoadContext(driverType.Assembly));
        Assert.Equal("Default", device.Driver.Probe("context.contracts"));
        Assert.Equal("solo", device.Driver.Probe("context.engine"));

        // The device's context must hold one engine assembly, and a different one from the copy
        // this test is compiled against.
        var deviceEngine = Assert.Single(device.LoadContext.Assemblies, a => a.GetName().Name == "Brivan.Engine");
        Assert.NotSame(typeof(HeadlessHost).Assembly, deviceEngine);
        Assert.Equal("#ff123456", device.Driver.Probe("native.canvas"));
    }
}
