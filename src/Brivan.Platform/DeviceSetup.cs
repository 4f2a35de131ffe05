using System.Globalization;
using Brivan.Platform.Clock;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;
using Brivan.Platform.Store;

namespace Brivan.Platform;

/// <summary>
/// How <see cref="Device.Reset"/> builds the device. Only the folder and the game-time source are needed;
/// every service left unset gets its real implementation.
/// </summary>
public sealed class DeviceSetup
{
    /// <summary>
    /// <paramref name="folder"/> holds everything the device keeps (id, store, persistent files);
    /// <paramref name="gameSeconds"/> is the clock HTTP time-outs are counted in.
    /// </summary>
    public DeviceSetup(string folder, Func<double> gameSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(gameSeconds);
        Folder = folder;
        GameSeconds = gameSeconds;
    }

    public string Folder { get; }

    public Func<double> GameSeconds { get; }

    /// <summary>Used instead of the id kept in the folder; none keeps or makes one there.</summary>
    public string? DeviceId { get; init; }

    /// <summary>Makes the id on first launch; none takes a source seeded from the operating system.</summary>
    public Random? IdSource { get; init; }

    /// <summary>
    /// The device's own draws, which no game seed fixes (what two devices must not share, such as a proposed name);
    /// none takes a source seeded from the operating system.
    /// </summary>
    public Random? Chance { get; init; }

    /// <summary>None opens the store file in the folder.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>None uses the system clock in UTC.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>None uses the real network (owned, and closed by the next reset).</summary>
    public IHttpTransport? HttpTransport { get; init; }

    /// <summary>The in-process network a device's room client connects to unless told otherwise.</summary>
    public const string InProcessRoomServer = "brivan-rooms";

    /// <summary>The in-process network a device's chat client connects to unless told otherwise.</summary>
    public const string InProcessChatServer = "brivan-chat";

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>Where the room service listens: "host:port" over UDP, or an in-process network's name.</summary>
    public string RoomServerAddress { get; init; } = InProcessRoomServer;

    /// <summary>Where the chat service listens, in the same form.</summary>
    public string ChatServerAddress { get; init; } = InProcessChatServer;

    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    public string Model { get; init; } = "headless";

    /// <summary>None takes the engine assembly's version.</summary>
    public string? EngineVersion { get; init; }

    public DevicePlatform Platform { get; init; } = DevicePlatform.Other;

    public Reachability Reachability { get; init; } = Reachability.ViaLocalAreaNetwork;

    public ScreenOrientation Orientation { get; init; } = ScreenOrientation.Unknown;

#if DEBUG
    public bool IsDebugBuild { get; init; } = true;
#else
    public bool IsDebugBuild { get; init; }
#endif
}
