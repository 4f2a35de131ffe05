using Brivan.Contracts;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// One launch of the game's data layer in its own load context: a device over the given folder loads the
/// record as a boot does. Settings: "deviceId" (default "device-0001").
/// </summary>
public sealed class LaunchDriver : IDeviceDriver
{
    private GameDevice? _device;

    public void Boot(DeviceBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _device?.Dispose();
        var id = options.Settings.TryGetValue("deviceId", out var given) ? given : "device-0001";
        _device = GameDevice.Start(folder: options.DeviceFolder, configure: o => o.DeviceId = id);
        GameData.LoadData();
    }

    public void RunFrames(int frames) => Device.Host.RunFrames(frames);

    public bool TapButton(string objectName) =>
        throw new NotSupportedException($"The launch driver has no screens (asked to tap '{objectName}').");

    public string[] LogLines() => Log.Entries.Select(e => e.Text).ToArray();

    public string? ReadStoreString(string key) =>
        global::Brivan.Platform.Device.Store.HasKey(key) ? global::Brivan.Platform.Device.Store.GetString(key) : null;

    public int ReadStoreInt(string key, int fallback) => global::Brivan.Platform.Device.Store.GetInt(key, fallback);

    /// <summary>"save.json": the live record's JSON text; "save.uid": its uid; anything else "".</summary>
    public string Probe(string query) => query switch
    {
        "save.json" => PlainJson.Serialize(GameData.saveData),
        "save.uid" => GameData.saveData.uid,
        _ => "",
    };

    public void Dispose() => _device?.Dispose();

    private GameDevice Device => _device ?? throw new InvalidOperationException("The launch has not booted.");
}
