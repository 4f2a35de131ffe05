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

    /// <summary>
    /// Connections from one address beyond this are told "TooManyConnections" and closed: a household or a cafe behind one address fits,
    /// and filling <see cref="MaxConnections"/> takes 128 addresses; an operator raises it for a larger crowd.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>
    /// Welcomed connections of one token holder (a player, enough for its devices and a reconnect) beyond this are
    /// told "TooManyPlayerConnections" and closed, so one install cannot hold the server's places.
    /// </summary>
    public int MaxConnectionsPerPlayer { get; init; } = 8;

    /// <summary>
    /// Connections that have not said hello yet beyond this are told "ServerFull" and closed (one whose token is being
    /// checked no longer counts, so no newcomer takes its place); below <see cref="MaxConnections"/>, so those that
    /// never say hello cannot fill the server.
    /// </summary>
    public int MaxWaitingForHello { get; init; } = 1024;

    /// <summary>A connection that has not said hello this long after it connected is told "HelloTimeout" and closed.</summary>
    public TimeSpan HelloTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A frame larger than this is dropped undecoded.</summary>
    public int MaxFrameBytes { get; init; } = 4096;

    /// <summary>A remote call frame larger than this is refused.</summary>
    public int MaxCallBytes { get; init; } = 1024;

    /// <summary>Requests of any kind but stream frames (calls, objects, properties, lobby requests) per connection in any one second.</summary>
    public int ReliablePerSecond { get; init; } = 300;

    /// <summary>Stream frames per player in any one second.</summary>
    public int StreamsPerSecond { get; init; } = 30;

    /// <summary>Instantiations and kept calls a room's log holds at most (replayed to every joiner); more are refused.</summary>
    public int MaxLogEntries { get; init; } = 4096;

    /// <summary>
    /// Each player's share of its room's log, in entries and bytes; past it that player's instantiations and kept
    /// calls are refused, the others' are not.
    /// </summary>
    public int MaxLogEntriesPerActor { get; init; } = 512;

    public int MaxLogBytesPerActor { get; init; } = 32 * 1024;

    /// <summary>The bytes a joiner is replayed at most: the whole log's bound, a fraction of a second of a phone's link.</summary>
    public int MaxReplayBytes { get; init; } = 256 * 1024;

    /// <summary>Custom properties a room holds at most; a set that would pass it is refused.</summary>
    public int MaxRoomProperties { get; init; } = 256;

    /// <summary>Property sets per player in any one second.</summary>
    public int PropertySetsPerSecond { get; init; } = 20;

    /// <summary>The longest game version text a hello may carry, in characters; a longer one is refused ("InvalidVersion").</summary>
    public int MaxVersionLength { get; init; } = 32;

    /// <summary>
    /// The longest room name, nickname or user id, in UTF-16 characters: a longer room name is refused, a longer
    /// nickname or user id cut to it between whole characters.
    /// </summary>
    public int MaxNameLength { get; init; } = 128;

    /// <summary>Joining the lobby and joining or creating rooms, per connection in any one second.</summary>
    public int LobbyRequestsPerSecond { get; init; } = 10;

    /// <summary>
    /// The bytes a room's lobby-visible properties may take in its listing (names and values as written); a creation
    /// or a set past it is refused.
    /// </summary>
    public int MaxLobbyPropertyBytes { get; init; } = 512;

    /// <summary>The shortest time between two updates of a lobby's room list to its members.</summary>
    public TimeSpan LobbyUpdateInterval { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// The bytes of room-list updates each lobby member is sent in a second at most (a second's worth at once after
    /// a quiet spell); what does not fit waits, in the order it changed, for the next updates.
    /// </summary>
    public int LobbyBytesPerSecond { get; init; } = 16 * 1024;

    /// <summary>Bytes queued unsent to one connection past which it is closed as slow ("SlowConnection").</summary>
    public long MaxQueuedBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>
    /// Refusals a connection may earn in any <see cref="RefusalWindow"/>, told or dropped past a rate window; the
    /// next one closes it ("TooManyRefusals").
    /// </summary>
    public int MaxRefusals { get; init; } = 100;

    public TimeSpan RefusalWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Within this a connection's refusals of one kind share one log line, which counts the others.</summary>
    public TimeSpan LogWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The peer-call table the server enforces.</summary>
    public PeerCallTable Table { get; init; } = GamePeerCalls.Create();
}
