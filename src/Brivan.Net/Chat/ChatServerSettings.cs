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

    /// <summary>Users one connection may follow.</summary>
    public int MaxFriends { get; init; } = 1000;

    /// <summary>How long a channel without subscribers keeps its history before it is forgotten.</summary>
    public TimeSpan ChannelIdleTime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>True for a region clients may ask for ("US" or <see cref="Region"/>, any case).</summary>
    public bool AcceptsRegion(string region) =>
        string.Equals(region, "US", StringComparison.OrdinalIgnoreCase)
        || string.Equals(region, Region, StringComparison.OrdinalIgnoreCase);
}
