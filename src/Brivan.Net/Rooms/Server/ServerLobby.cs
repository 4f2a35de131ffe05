namespace Brivan.Net.Rooms;

/// <summary>
/// The rooms of one game version and region, oldest first, the connections that said hello into it, and those
/// listening to its room list with what changed since they were last told.
/// </summary>
internal sealed class ServerLobby
{
    private readonly Dictionary<string, ServerRoom> _byName = new(StringComparer.Ordinal);

    public ServerLobby(string version, string region)
    {
        Version = version;
        Region = region;
    }

    public string Version { get; }

    public string Region { get; }

    public List<ServerRoom> Rooms { get; } = new();

    public List<ServerConnection> Members { get; } = new();

    /// <summary>Greeted connections of this lobby, in a room or not; with none and no room the lobby goes.</summary>
    public int Connections { get; set; }

    /// <summary>Rooms changed or opened since the members were last told, and the names of those closed.</summary>
    public HashSet<ServerRoom> Changed { get; } = new();

    public List<string> Removed { get; } = new();

    /// <summary>When the members were last told of changes.</summary>
    public TimeSpan? LastUpdate { get; set; }

    /// <summary>The whole list as last encoded for a joining member; none once anything changed.</summary>
    public byte[]? ListFrame { get; set; }

    public bool IsEmpty => Connections == 0 && Rooms.Count == 0;

    public ServerRoom? Find(string name) => _byName.GetValueOrDefault(name);

    public void Add(ServerRoom room)
    {
        Rooms.Add(room);
        _byName[room.Name] = room;
        Touch(room);
    }

    public void Remove(ServerRoom room)
    {
        Rooms.Remove(room);
        _byName.Remove(room.Name);
        Changed.Remove(room);
        Removed.Add(room.Name);
        ListFrame = null;
    }

    /// <summary>The room's listing changed: members hear of it with the next update.</summary>
    public void Touch(ServerRoom room)
    {
        Changed.Add(room);
        ListFrame = null;
    }
}
