namespace Brivan.Contracts;

/// <summary>
/// What a test can do with one device without touching the device's own types. The driver lives in
/// the device's load context; only this interface and plain values cross over. All calls come from
/// the one test thread that steps the device.
/// </summary>
public interface IDeviceDriver : IDisposable
{
    /// <summary>Starts the device afresh (a second boot resets it). Throws when the options cannot be used.</summary>
    void Boot(DeviceBootOptions options);

    /// <summary>Runs <paramref name="frames"/> frames. Throws when the device has not booted.</summary>
    void RunFrames(int frames);

    /// <summary>Presses the active button on the named object; false when there is none to press.
    /// Throws when the driver has no notion of buttons.</summary>
    bool TapButton(string objectName);

    /// <summary>The device's log lines since boot, oldest first.</summary>
    string[] LogLines();

    /// <summary>A stored string; none when the key is absent. Throws when the driver has no store.</summary>
    string? ReadStoreString(string key);

    /// <summary>A stored int; <paramref name="fallback"/> when absent or not an int. Throws when the driver has no store.</summary>
    int ReadStoreInt(string key, int fallback);

    /// <summary>Answers a free-form query about the device (such as "engine.frame"); "" for a query it does not know.</summary>
    string Probe(string query);
}
