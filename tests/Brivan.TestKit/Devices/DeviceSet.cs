using Brivan.Contracts;

namespace Brivan.TestKit.Devices;

/// <summary>
/// Several devices, each in its own <see cref="DeviceContext"/>, stepped in lockstep from the one
/// test thread: every frame runs on each device in turn before the next frame starts.
/// </summary>
public sealed class DeviceSet : IDisposable
{
    private readonly List<DeviceContext> _devices = new();

    /// <summary>
    /// Creates <paramref name="count"/> devices named <paramref name="namePrefix"/>0, 1, ... with the
    /// given driver. Throws <see cref="ArgumentOutOfRangeException"/> when count is below one; when one
    /// device cannot be created, those already made are disposed and the error is rethrown.
    /// </summary>
    public DeviceSet(int count, string driverType = DeviceContext.EngineStubDriver, string namePrefix = "device", string? assemblyFolder = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        try
        {
            for (var i = 0; i < count; i++)
            {
                _devices.Add(new DeviceContext(namePrefix + i, driverType, assemblyFolder));
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Count => _devices.Count;

    public IReadOnlyList<DeviceContext> Devices => _devices;

    /// <summary>The device at <paramref name="index"/>; throws <see cref="ArgumentOutOfRangeException"/> outside the set.</summary>
    public DeviceContext this[int index] => _devices[index];

    /// <summary>Boots each device with the options made for its index, in index order.</summary>
    public void Boot(Func<int, DeviceBootOptions> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        for (var i = 0; i < _devices.Count; i++)
        {
            _devices[i].Driver.Boot(options(i));
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames, one frame on each device in index order per round.</summary>
    public void RunFrames(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            foreach (var device in _devices)
            {
                device.Driver.RunFrames(1);
            }
        }
    }

    /// <summary>Disposes every device, last first; throws an <see cref="AggregateException"/> of the failures after trying them all.</summary>
    public void Dispose()
    {
        var failures = new List<Exception>();
        for (var i = _devices.Count - 1; i >= 0; i--)
        {
            try
            {
                _devices[i].Dispose();
            }
            catch (Exception ex)
            {
                failures.Add(ex);
            }
        }

        _devices.Clear();
        if (failures.Count > 0)
        {
            throw new AggregateException("Some devices failed to dispose.", failures);
        }
    }
}
