/*
 * Checks the end of a device's life: its load context can be garbage collected after Dispose, and
 * the disposed object refuses access. Unloading is cooperative in .NET, so a single strong
 * reference left anywhere keeps the whole context alive.
 */
using System.Runtime.CompilerServices;
using Brivan.Contracts;
using Brivan.TestKit.Devices;

namespace Brivan.Engine.Tests.Devices;

public sealed class DeviceUnloadTests
{
    [Fact]
    public void ADisposedDeviceContextIsCollected()
    {
        var context = RunAndDisposeDevice();

        // Dispose only starts the unloading; the context goes once collections find nothing that
        // refers to it, hence several passes.
        Assert.True(DeviceContext.TryCollect(context, maxPasses: 20), "the unloaded device context stayed alive");
    }

    [Fact]
    public void ADisposedDeviceRefusesFurtherUse()
    {
        var device = new DeviceContext("gone");
        device.Dispose();
        // A second Dispose must do nothing and not throw.
        device.Dispose();

        Assert.True(device.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => device.Driver);
        Assert.Throws<ObjectDisposedException>(() => device.LoadContext);
    }

    // Kept out of line so no local on the test's own frame still points into the device.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RunAndDisposeDevice()
    {
        var device = new DeviceContext("unloading");
        var unloading = false;
        device.LoadContext.Unloading += _ => unloading = true;
        device.Driver.Boot(new DeviceBootOptions { Seed = 3 });
        device.Driver.RunFrames(5);
        Assert.Equal("5", device.Driver.Probe("engine.frame"));
        // Taken before Dispose, because LoadContext throws afterwards; being weak, it does not
        // keep the context alive itself.
        var context = new WeakReference(device.LoadContext);

        device.Dispose();

        Assert.True(unloading, "dispose should start unloading the context");
        return context;
    }
}
