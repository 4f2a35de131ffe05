using System.Globalization;

namespace Brivan.Platform.Devices;

/// <summary>
/// What the game may ask about the device it runs on. Every property is settable so tests can play
/// another device (switch <see cref="Reachability"/> off to go offline, say).
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Stable for one install: generated on first launch and kept in the device folder.</summary>
    public string DeviceId { get; set; } = "";

    /// <summary>Package names of the apps installed beside the game (tests and settings fill it).</summary>
    public ISet<string> InstalledPackages { get; } = new HashSet<string>(StringComparer.Ordinal);

    public string Model { get; set; } = "";

    public string EngineVersion { get; set; } = "";

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    public Reachability Reachability { get; set; } = Reachability.ViaLocalAreaNetwork;

    public DevicePlatform Platform { get; set; } = DevicePlatform.Other;

    public bool IsDebugBuild { get; set; }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Unknown;

    /// <summary>The folder the game's own files live in, one per device.</summary>
    public string PersistentDataPath { get; set; } = "";

    /// <summary>Formats dates and numbers shown to the player; the process culture is never used for that.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>Where the room service listens: "host:port" over UDP, or an in-process network's name.</summary>
    public string RoomServerAddress { get; set; } = DeviceSetup.InProcessRoomServer;

    /// <summary>Where the chat service listens, in the same form.</summary>
    public string ChatServerAddress { get; set; } = DeviceSetup.InProcessChatServer;
}
