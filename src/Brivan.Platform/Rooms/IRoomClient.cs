using System.Numerics;
using Brivan.Engine;

namespace Brivan.Platform.Rooms;

/// <summary>
/// The real-time room service client. Every notice (<see cref="IRoomNotices"/>), remote call and stream value is
/// delivered from <see cref="Service"/>, once a frame, never inside the call that caused it.
/// </summary>
public interface IRoomClient
{
    /// <summary>True from the service's welcome until the connection ends, also while in a room.</summary>
    bool IsConnected { get; }

    /// <summary>The user id the next connection authenticates with (duplicates allowed).</summary>
    string UserId { get; set; }

    /// <summary>
    /// The maker's service access token the next connection proves <see cref="UserId"/> with; a server refuses a
    /// connection without a valid one ("InvalidUserId").
    /// </summary>
    string AuthToken { get; set; }

    /// <summary>The nickname that goes with the next room join.</summary>
    string NickName { get; set; }

    /// <summary>When set at the welcome, the connection joins the default lobby by itself.</summary>
    bool AutoJoinLobby { get; set; }

    /// <summary>State-stream writes a second for the objects this device owns.</summary>
    int SerializationRate { get; set; }

    /// <summary>The code of the cloud region connected to; <see cref="RoomRegions.None"/> before a connection.</summary>
    string CloudRegion { get; }

    /// <summary>
    /// Starts connecting with the client's settings, the game version text and the preferred region; false (and
    /// no notice) while connecting or connected.
    /// </summary>
    bool ConnectUsingSettings(string gameVersion);

    /// <summary>Ends the connection; "disconnected" is told at the next service.</summary>
    void Disconnect();

    /// <summary>Seconds the connection survives in the background; a resume after a longer pause ends it.</summary>
    float BackgroundTimeout { get; set; }

    /// <summary>The forced region code, or <see cref="RoomRegions.None"/> when the client picks the best one.</summary>
    string PreferredRegion { get; }

    /// <summary>Forces the region later connections use; <see cref="RoomRegions.None"/> lifts the force.</summary>
    void OverrideBestCloudServer(string region);

    /// <summary>The lobby's rooms as last listed; empty outside the lobby.</summary>
    IReadOnlyList<RoomInfo> RoomList { get; }

    /// <summary>
    /// Joins the oldest open, non-full room of this version, region and lobby whose lobby-visible properties equal
    /// <paramref name="expectedProperties"/> and whose maximum is <paramref name="expectedMaxPlayers"/> (0: any);
    /// "random join failed" when none. False, with nothing sent, unless connected and outside rooms and joins.
    /// </summary>
    bool JoinRandomRoom(IReadOnlyDictionary<string, object?> expectedProperties, int expectedMaxPlayers);

    /// <summary>
    /// Creates a room in the default lobby (no name: the service names it) and joins it as its master; "create
    /// room failed" when the name is taken. False, with nothing sent, unless connected and outside rooms and joins.
    /// </summary>
    bool CreateRoom(string? name, int maxPlayers, IReadOnlyDictionary<string, object?> properties, IReadOnlyList<string> lobbyProperties);

    /// <summary>Joins a room by name; "join room failed" when it is missing, closed or full. False as for <see cref="CreateRoom"/>.</summary>
    bool JoinRoom(string name);

    /// <summary>Leaves the room; "room left" is told at a later service. False outside a room.</summary>
    bool LeaveRoom();

    /// <summary>The room joined; none outside a room.</summary>
    RoomState? CurrentRoom { get; }

    /// <summary>Opens or closes the room to newcomers; only the master may (false, logged, otherwise).</summary>
    bool SetRoomOpen(bool open);

    /// <summary>Sets custom room properties for every member; false outside a room.</summary>
    bool SetRoomProperties(IReadOnlyDictionary<string, object?> properties);

    /// <summary>The name of the room joined; empty outside a room.</summary>
    string RoomName { get; }

    /// <summary>This device's participant in the room.</summary>
    RoomPlayer LocalPlayer { get; }

    /// <summary>Whether this device is the room's master client (it runs the room-wide duties).</summary>
    bool IsMasterClient { get; }

    /// <summary>Requests the service or the client's pre-check refused, oldest first (each also logged as a warning).</summary>
    IReadOnlyList<RoomRefusal> Refusals { get; }

    /// <summary>False while a scene load through the client holds incoming room messages back.</summary>
    bool IsMessageQueueRunning { get; }

    /// <summary>Reloads the scene after the current frame, holding room messages until the new scene's first frame.</summary>
    void LoadLevel();

    /// <summary>
    /// Instantiates a template for every device of the room, owned by this device, in an interest group; the
    /// object is here at once. None (with a log line) when the template is unknown or the client is not in a room.
    /// </summary>
    SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, int group);

    /// <summary>Destroys a network-instantiated object on every device; only its owner may.</summary>
    void Destroy(SceneObject networkObject);

    /// <summary>Calls a method by name on every other device's copy of the object (kept for later joiners when asked).</summary>
    void Rpc(NetworkView view, string method, RpcTarget target, params object?[] arguments);

    /// <summary>Calls a method by name on one participant's copy of the object; to the local player it runs inside this call.</summary>
    void Rpc(NetworkView view, string method, RoomPlayer player, params object?[] arguments);

    /// <summary>Delivers what arrived (notices, calls, stream values) and sends the state stream; the engine calls it once a frame.</summary>
    void Service();

    /// <summary>The application was paused or resumed; a resume after more than <see cref="BackgroundTimeout"/> ends the connection.</summary>
    void OnPaused(bool paused);
}
