/*
 * Checks the edges of loading a device driver: names that cannot be used, calls the stub driver
 * refuses, and boot options that must survive being turned into text. DeviceContext takes a driver
 * type name and fails in its constructor when that name is unusable; without one it loads a
 * default driver, which has to be booted before it runs frames or answers probes.
 */
using System.Text.Json;
using Brivan.Contracts;
using Brivan.TestKit.Devices;

namespace Brivan.Engine.Tests.Devices;

public sealed class DeviceDriverLoadingTests
{
    /// <summary>
    /// The cases are a missing type, a missing assembly, a real type that is no driver, a type from
    /// the shared contracts assembly, and a type name without its assembly.
    /// </summary>
    [Theory]
    [InlineData("Brivan.DeviceStub.NoSuchDriver, Brivan.DeviceStub", "not found")]
    [InlineData("Brivan.Nowhere.Driver, Brivan.Nowhere", "not found")]
    [InlineData("Brivan.DeviceStub.FrameCounter, Brivan.DeviceStub", "does not implement")]
    [InlineData("Brivan.Contracts.DeviceBootOptions, Brivan.Contracts", "is shared")]
    [InlineData("Brivan.DeviceStub.EngineStubDriver", "not found")]
    public void AnUnusableDriverNameFailsClearly(string driverType, string why)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new DeviceContext("bad", driverType));

        Assert.Contains(driverType, error.Message);
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void TheEngineStubRefusesWhatItCannotDo()
    {
        using var device = new DeviceContext("stub");
        var driver = device.Driver;

        // Before Boot these fail as InvalidOperationException, a matter of call order. The calls
        // after Boot fail as NotSupportedException, because no order of calls would make them
        // work.
        Assert.Throws<InvalidOperationException>(() => driver.RunFrames(1));
        Assert.Throws<InvalidOperationException>(() => driver.Probe("engine.frame"));
        driver.Boot(new DeviceBootOptions());
        Assert.Throws<NotSupportedException>(() => driver.TapButton("Play"));
        Assert.Throws<NotSupportedException>(() => driver.ReadStoreString("name"));
        Assert.Throws<NotSupportedException>(() => driver.ReadStoreInt("level", 0));
        // An unknown query gives an empty string and does not throw, so a mistyped probe name
        // shows up only as a wrong value.
        Assert.Equal("", driver.Probe("no.such.query"));
    }

    [Fact]
    public void BootOptionsSurviveATextRoundTrip()
    {
        var options = new DeviceBootOptions
        {
            Seed = 42,
            DeviceFolder = "/tmp/devices/a",
            DeviceName = "a",
            Settings = new Dictionary<string, string> { ["marker"] = "A", ["room"] = "lobby" },
        };

        var copy = JsonSerializer.Deserialize<DeviceBootOptions>(JsonSerializer.Serialize(options))!;

        Assert.Equal((42, "/tmp/devices/a", "a"), (copy.Seed, copy.DeviceFolder, copy.DeviceName));
        // Sorted by key on both sides, so the check does not depend on the order in which a
        // dictionary lists its pairs.
        Assert.Equal(options.Settings.OrderBy(p => p.Key), copy.Settings.OrderBy(p => p.Key));
    }
}
