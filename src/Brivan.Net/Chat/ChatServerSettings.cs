namespace Brivan.Net.Chat;

/// <summary>What an operator may change about a chat server; the defaults are what the game expects.</summary>
public sealed record ChatServerSettings
{
    /// <summary>The application id a client must present to be admitted.</summary>
    public string AppId { get; init; } = "brivan-arena-chat";

    /// <summary>A chat region accepted besides "US".</summary>
    public string Region { get; init; } = "US";

    /// <summary>Messages a channel keeps for new subscribers; a larger history request gets this many.</summary>
    public int HistoryLength { get; init; } = 40;

    /// <summary>The longest channel name and user id, in characters.</summary>
    public int MaxNameLength { get; init; } = 128;

    /// <summary>The largest message or status text, in UTF-8 bytes.</summary>
    public int MaxMessageBytes { get; init; } = 4096;

    /// <summary>Publishes one connection may make per <see cref="PublishWindow"/>.</summary>
    public int PublishLimit { get; init; } = 20;

    public TimeSpan PublishWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Requests of any kind (subscribing, publishing, status, friends) one connection may make per
    /// <see cref="RequestWindow"/>; each channel a subscribe makes counts as one more.
    /// </summary>
    public int RequestLimit { get; init; } = 100;

    public TimeSpan RequestWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Times a second followers are told a user's status at most; changes past that fold into the latest, told when
    /// the second allows.
    /// </summary>
    public int StatusTellsPerSecond { get; init; } = 4;

    /// <summary>Users one connection may follow.</summary>
    public int MaxFriends { get; init; } = 1000;

    /// <summary>Channels one connection may be subscribed to at once; more are refused.</summary>
    public int MaxChannels { get; init; } = 128;

    /// <summary>
    /// Channels the server holds at most, subscribed or keeping their history; a subscribe that would make one more
    /// is refused ("ServerFull") to its sender alone.
    /// </summary>
    public int MaxServerChannels { get; init; } = 16384;

    /// <summary>
    /// Channels one player may have opened that still stand (subscribed or keeping their history); a subscribe that
    /// would open one more is refused to it alone, so one player cannot take the server's channels.
    /// </summary>
    public int MaxChannelsPerPlayer { get; init; } = 64;

    /// <summary>
    /// Channels opened from one address that still stand; past this a new one is refused, as for a player. Taking
    /// every one of <see cref="MaxServerChannels"/> takes 128 addresses; an operator raises it for a larger crowd.
    /// </summary>
    public int MaxChannelsPerAddress { get; init; } = 128;

    /// <summary>
    /// One sender's share of a full channel history: a sender holding this many has its own oldest message dropped
    /// for a newer one, not the oldest of all.
    /// </summary>
    public int MaxHistoryPerSender { get; init; } = 10;

    /// <summary>Connections the server takes; more are closed ("ServerFull").</summary>
    public int MaxConnections { get; init; } = 4096;

    /// <summary>
    /// Connections from one address beyond this are closed ("TooManyConnections"): a household or a cafe behind one address fits,
    /// and filling <see cref="MaxConnections"/> takes 128 addresses; an operator raises it for a larger crowd.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>
    /// Welcomed connections of one chat id (its token holder, enough for a player's devices and a reconnect) beyond
    /// this are closed ("TooManyPlayerConnections"), so one install cannot hold the server's places.
    /// </summary>
    public int MaxConnectionsPerPlayer { get; init; } = 8;

    /// <summary>
    /// Connections that have not said hello yet beyond this are closed ("ServerFull"; one whose token is being checked
    /// no longer counts, so no newcomer takes its place); below <see cref="MaxConnections"/>, so those that never say
    /// hello cannot fill the server.
    /// </summary>
    public int MaxWaitingForHello { get; init; } = 1024;

    /// <summary>A connection that has not said hello this long after it connected is closed ("HelloTimeout").</summary>
    public TimeSpan HelloTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Bytes queued unsent to one connection past which it is closed as slow ("SlowConnection").</summary>
    public long MaxQueuedBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>
    /// Refusals one connection may earn in any <see cref="RefusalWindow"/>, told or dropped past a rate window; the
    /// next one closes it ("TooManyRefusals").
    /// </summary>
    public int MaxRefusals { get; init; } = 100;

    public TimeSpan RefusalWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Within this a connection's refusals of one kind share one log line, which counts the others.</summary>
    public TimeSpan LogWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a channel without subscribers keeps its history before it is forgotten; one without history goes at once.</summary>
    public TimeSpan ChannelIdleTime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>True for a region clients may ask for ("US" or <see cref="Region"/>, any case).</summary>
    public bool AcceptsRegion(string region) =>
        string.Equals(region, "US", StringComparison.OrdinalIgnoreCase)
        || string.Equals(region, Region, StringComparison.OrdinalIgnoreCase);
}
