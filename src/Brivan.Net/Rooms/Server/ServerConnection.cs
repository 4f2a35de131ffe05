using Brivan.Net.Identity;
using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Rooms;

/// <summary>One client of the room server: who it said it is, where it is, and its rate windows.</summary>
internal sealed class ServerConnection
{
    private static readonly TimeSpan _second = TimeSpan.FromSeconds(1);

    public ServerConnection(int id, RoomServerSettings settings)
    {
        Id = id;
        Requests = PerSecond(settings.ReliablePerSecond);
        LobbyRequests = PerSecond(settings.LobbyRequestsPerSecond);
        Streams = PerSecond(settings.StreamsPerSecond);
        PropertySets = PerSecond(settings.PropertySetsPerSecond);
        Refusals = new SlidingWindow(Math.Max(0, settings.MaxRefusals), settings.RefusalWindow);
        Lines = new LogGate(settings.LogWindow);
    }

    public int Id { get; }

    /// <summary>Where it connects from; connections from one address are capped together.</summary>
    public string Address { get; init; } = "";

    /// <summary>Set by the welcome; until then only a hello is taken.</summary>
    public bool HasHello { get; set; }

    /// <summary>True while its hello's token is being checked; anything it sends meanwhile is refused.</summary>
    public bool IsGreeting { get; set; }

    /// <summary>The maker's service user holding the token it said hello with.</summary>
    public string ServiceUserId { get; set; } = "";

    /// <summary>Its token's place in the order the service made them; a newer token of its player may take its place.</summary>
    public long TokenOrder { get; set; }

    /// <summary>The access token it said hello with, so a later claim is asked of the service as the hello was; never logged.</summary>
    public string Token { get; set; } = "";

    /// <summary>The Facebook id the service last said its token holder links (empty for none).</summary>
    public string FacebookId { get; set; } = "";

    /// <summary>A call claiming its Facebook id that waits for the service's answer (the latest such call); none when none waits.</summary>
    public byte[]? HeldClaim { get; set; }

    /// <summary>The service's answer that <see cref="HeldClaim"/> waits for.</summary>
    public Task<TokenHolder?>? ClaimCheck { get; set; }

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

    /// <summary>Its last room request when that was a random join that found nothing; a creation right after it is that search's.</summary>
    public JoinRandomMessage? FailedSearch { get; set; }

    public int Actor { get; set; }

    public int LastStreamSequence { get; set; } = int.MinValue;

    /// <summary>The newest stream beat put to the window, and whether it got a slot; its later parts share it.</summary>
    public int StreamBeat { get; set; } = int.MinValue;

    public bool StreamBeatAdmitted { get; set; }

    /// <summary>Set once it was told that a stream named an object the room does not hold.</summary>
    public bool ToldUnknownStreamView { get; set; }

    public PendingStream Stream { get; } = new();

    /// <summary>Bytes the transport last said it had queued for this connection.</summary>
    public long Queued { get; set; }

    /// <summary>Bytes sent since the transport was last asked, counted as if none had gone out.</summary>
    public long SentSinceCheck { get; set; }

    /// <summary>Set when a send would have passed the queue's cap: nothing more is sent and it is closed as slow.</summary>
    public bool IsOverflowing { get; set; }

    /// <summary>Every request but stream frames, in a room or not.</summary>
    public SlidingWindow Requests { get; }

    /// <summary>Joining the lobby and joining or creating a room, on top of <see cref="Requests"/>.</summary>
    public SlidingWindow LobbyRequests { get; }

    public SlidingWindow Streams { get; }

    public SlidingWindow PropertySets { get; }

    /// <summary>Refusals earned; past its limit the connection is closed.</summary>
    public SlidingWindow Refusals { get; }

    /// <summary>Its refusals' log lines, one per kind and window.</summary>
    public LogGate Lines { get; }

    // A negative limit from an operator refuses everything, as a zero one does.
    private static SlidingWindow PerSecond(int limit) => new(Math.Max(0, limit), _second);
}
