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

    /// <summary>
    /// What the members are still to be told, in the order it happened: a room changed or opened (listed once, with
    /// its values when it is sent, however often it changed meanwhile), or the name of a room closed (no room).
    /// </summary>
    public Queue<(ServerRoom? Room, string Name)> Due { get; } = new();

    /// <summary>When the members were last told of changes.</summary>
    public TimeSpan? LastUpdate { get; set; }

    /// <summary>The bytes of changes the members may still be sent, as of <see cref="AllowanceAt"/>; below zero after an update that went over.</summary>
    public double Allowance { get; set; }

    /// <summary>When <see cref="Allowance"/> was last topped up; none before the first update.</summary>
    public TimeSpan? AllowanceAt { get; set; }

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
        room.ListingDue = false;
        Due.Enqueue((null, room.Name));
        ListFrame = null;
    }

    /// <summary>The room's listing changed: members hear of it with a coming update, in its turn.</summary>
    public void Touch(ServerRoom room)
    {
        if (!room.ListingDue)
        {
            room.ListingDue = true;
            Due.Enqueue((room, room.Name));
        }

        ListFrame = null;
    }

    /// <summary>Nobody is to be told of what is due (no member listens; a joiner gets the whole list).</summary>
    public void ForgetDue()
    {
        while (Due.TryDequeue(out var due))
        {
            if (due.Room is { } room)
            {
                room.ListingDue = false;
            }
        }
    }
}
