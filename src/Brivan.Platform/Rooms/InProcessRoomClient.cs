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

    public bool AutoJoinLobby { get; set; }

    public string CloudRegion { get; private set; } = "";

    /// <summary>True between a connect call and its completion or a disconnect.</summary>
    public bool IsConnecting { get; private set; }

    public IReadOnlyList<RoomConnectRequest> Connects => _connects;

    public int Disconnects { get; private set; }

    public bool ConnectUsingSettings(string gameVersion)
    {
        ArgumentNullException.ThrowIfNull(gameVersion);
        _connects.Add(new RoomConnectRequest(gameVersion, UserId, AutoJoinLobby));
        IsConnecting = true;
        return true;
    }

    public void Disconnect()
    {
        Disconnects++;
        IsConnected = false;
        IsConnecting = false;
        CloudRegion = "";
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
