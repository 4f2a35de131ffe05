namespace Brivan.Net.Rooms;

/// <summary>One room: its settings, players by actor, standing objects, the log for later joiners.</summary>
internal sealed class ServerRoom
{
    public ServerRoom(ServerLobby lobby, string name, int maxPlayers, Dictionary<string, object?> properties, IReadOnlyList<string> lobbyNames)
    {
        Lobby = lobby;
        Name = name;
        MaxPlayers = maxPlayers;
        Properties = properties;
        LobbyNames = lobbyNames;
    }

    public ServerLobby Lobby { get; }

    public string Name { get; }

    public int MaxPlayers { get; }

    public bool IsOpen { get; set; } = true;

    /// <summary>True while its lobby's members are still to be told its listing.</summary>
    public bool ListingDue { get; set; }

    public Dictionary<string, object?> Properties { get; }

    public IReadOnlyList<string> LobbyNames { get; }

    /// <summary>
    /// The players, lowest actor first; actors start at 1, are never reused and only grow, so joiners go at the
    /// end. A list, so relaying to them walks it without an enumerator allocation.
    /// </summary>
    public List<ServerConnection> Players { get; } = new();

    public int NextActor { get; set; } = 1;

    public int Master { get; set; }

    public Dictionary<int, ServerView> Views { get; } = new();

    /// <summary>Every instantiated id ever used here, so a destroyed object's late traffic drops quietly.</summary>
    public HashSet<int> UsedViewIds { get; } = new();

    public RoomLog Log { get; } = new();

    public bool IsFull => MaxPlayers > 0 && Players.Count >= MaxPlayers;

    /// <summary>The lobby-visible properties only.</summary>
    public Dictionary<string, object?> VisibleProperties()
    {
        var visible = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var name in LobbyNames)
        {
            if (Properties.TryGetValue(name, out var value))
            {
                visible[name] = value;
            }
        }

        return visible;
    }

    /// <summary>The player of an actor number; none when it is not in the room.</summary>
    public ServerConnection? Player(int actor)
    {
        foreach (var player in Players)
        {
            if (player.Actor == actor)
            {
                return player;
            }
        }

        return null;
    }
}
