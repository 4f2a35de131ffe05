using Brivan.Net.Limits;

namespace Brivan.Net.Rooms;

/// <summary>One client of the room server: who it said it is, where it is, and its rate windows.</summary>
internal sealed class ServerConnection
{
    private static readonly TimeSpan _second = TimeSpan.FromSeconds(1);

    public ServerConnection(int id, RoomServerSettings settings)
    {
        Id = id;
        Reliable = PerSecond(settings.ReliablePerSecond);
        Streams = PerSecond(settings.StreamsPerSecond);
        PropertySets = PerSecond(settings.PropertySetsPerSecond);
    }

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

    /// <summary>The newest stream beat put to the window, and whether it got a slot; its later parts share it.</summary>
    public int StreamBeat { get; set; } = int.MinValue;

    public bool StreamBeatAdmitted { get; set; }

    /// <summary>Set once it was told that a stream named an object the room does not hold.</summary>
    public bool ToldUnknownStreamView { get; set; }

    public PendingStream Stream { get; } = new();

    public SlidingWindow Reliable { get; }

    public SlidingWindow Streams { get; }

    public SlidingWindow PropertySets { get; }

    // A negative limit from an operator refuses everything, as a zero one does.
    private static SlidingWindow PerSecond(int limit) => new(Math.Max(0, limit), _second);
}
