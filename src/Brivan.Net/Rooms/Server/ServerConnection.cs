namespace Brivan.Net.Rooms;

/// <summary>One client of the room server: who it said it is, where it is, and its rate windows.</summary>
internal sealed class ServerConnection
{
    public ServerConnection(int id) => Id = id;

    public int Id { get; }

    /// <summary>Set by the hello; until then only a hello is taken.</summary>
    public bool HasHello { get; set; }

    /// <summary>True once the server closed it; later frames of the same poll are ignored.</summary>
    public bool IsClosed { get; set; }

    public string Version { get; set; } = "";

    public string Region { get; set; } = "";

    public string UserId { get; set; } = "";

    public string NickName { get; set; } = "";

    public ServerLobby? Lobby { get; set; }

    /// <summary>True while in its lobby's member list (room-list updates).</summary>
    public bool InLobby { get; set; }

    public ServerRoom? Room { get; set; }

    public int Actor { get; set; }

    public int LastStreamSequence { get; set; } = int.MinValue;

    public PendingStream Stream { get; } = new();

    public RateWindow Reliable { get; } = new();

    public RateWindow Streams { get; } = new();

    public RateWindow PropertySets { get; } = new();
}
