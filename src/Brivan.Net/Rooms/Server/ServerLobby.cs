namespace Brivan.Net.Rooms;

/// <summary>The rooms of one game version and region, oldest first, and the connections listening to its room list.</summary>
internal sealed class ServerLobby
{
    public ServerLobby(string version, string region)
    {
        Version = version;
        Region = region;
    }

    public string Version { get; }

    public string Region { get; }

    public List<ServerRoom> Rooms { get; } = new();

    public List<ServerConnection> Members { get; } = new();

    /// <summary>Set when a room changed; the room list goes out at the end of the tick.</summary>
    public bool IsDirty { get; set; }

    public ServerRoom? Find(string name) => Rooms.Find(r => r.Name == name);
}
