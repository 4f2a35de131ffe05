namespace Brivan.Net.Rooms;

/// <summary>What an operator may change about the room server; every limit has the game's default.</summary>
public sealed record RoomServerSettings
{
    /// <summary>The regions a client may ask for.</summary>
    public static readonly IReadOnlyList<string> KnownRegions = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in"];

    /// <summary>The application id of the game's room service unless an operator sets another.</summary>
    public const string DefaultAppId = BrivanApp.Id;

    /// <summary>The application id clients must present to be admitted.</summary>
    public string AppId { get; init; } = DefaultAppId;

    /// <summary>The region a client that asks for the best one gets.</summary>
    public string DefaultRegion { get; init; } = "eu";

    /// <summary>Connections beyond this are told "ServerFull" and closed.</summary>
    public int MaxConnections { get; init; } = 4096;

    /// <summary>A frame larger than this is dropped undecoded.</summary>
    public int MaxFrameBytes { get; init; } = 4096;

    /// <summary>A remote call frame larger than this is refused.</summary>
    public int MaxCallBytes { get; init; } = 1024;

    /// <summary>Reliable room requests (calls, objects, properties, open flag) per player in any one second.</summary>
    public int ReliablePerSecond { get; init; } = 300;

    /// <summary>Stream frames per player in any one second.</summary>
    public int StreamsPerSecond { get; init; } = 30;

    /// <summary>Instantiations and kept calls a room's log holds at most (replayed to every joiner); more are refused.</summary>
    public int MaxLogEntries { get; init; } = 4096;

    /// <summary>Custom properties a room holds at most; a set that would pass it is refused.</summary>
    public int MaxRoomProperties { get; init; } = 256;

    /// <summary>Property sets per player in any one second.</summary>
    public int PropertySetsPerSecond { get; init; } = 20;

    /// <summary>The peer-call table the server enforces.</summary>
    public PeerCallTable Table { get; init; } = GamePeerCalls.Create();
}
