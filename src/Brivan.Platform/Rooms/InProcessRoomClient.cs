namespace Brivan.Platform.Rooms;

/// <summary>
/// The room client inside the process: it records its calls, and a connection stays pending until the test
/// completes it with <see cref="CompleteConnection"/>. Network objects are made here only, owned by this
/// device; remote calls are recorded, not delivered; a scene load is the engine's reload after the frame.
/// </summary>
public sealed partial class InProcessRoomClient : IRoomClient
{
    private readonly List<RoomConnectRequest> _connects = new();

    public bool IsConnected { get; private set; }

    public string UserId { get; set; } = "";

    public string AuthToken { get; set; } = "";

    public bool AutoJoinLobby { get; set; }

    public string CloudRegion { get; private set; } = RoomRegions.None;

    /// <summary>True between a connect call and its completion or a disconnect.</summary>
    public bool IsConnecting { get; private set; }

    public IReadOnlyList<RoomConnectRequest> Connects => _connects;

    public int Disconnects { get; private set; }

    /// <summary>Records the connect; refused (false, recorded as not accepted) while connecting or connected.</summary>
    public bool ConnectUsingSettings(string gameVersion)
    {
        ArgumentNullException.ThrowIfNull(gameVersion);
        if (IsConnecting || IsConnected)
        {
            _connects.Add(new RoomConnectRequest(gameVersion, UserId, AutoJoinLobby, Accepted: false, AuthToken));
            return false;
        }

        _connects.Add(new RoomConnectRequest(gameVersion, UserId, AutoJoinLobby, AuthToken: AuthToken));
        IsConnecting = true;
        return true;
    }

    /// <summary>Ends the connection; "disconnected" is told at the next service when one was up or pending.</summary>
    public void Disconnect()
    {
        Disconnects++;
        if (IsConnected || IsConnecting)
        {
            _notices.Enqueue(static n => n.OnDisconnected(IRoomNotices.ClientDisconnect));
        }

        IsConnected = false;
        IsConnecting = false;
        CloudRegion = RoomRegions.None;
        RoomName = "";
        CurrentRoom = null;
    }

    /// <summary>
    /// Completes the pending connection in the region. Throws <see cref="InvalidOperationException"/> when none
    /// is pending.
    /// </summary>
    public void CompleteConnection(string region)
    {
        ArgumentNullException.ThrowIfNull(region);
        if (!IsConnecting)
        {
            throw new InvalidOperationException("Room client stand-in: no connection is pending.");
        }

        IsConnecting = false;
        IsConnected = true;
        CloudRegion = region;
    }
}
