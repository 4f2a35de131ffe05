/*
 * Stands in for the lobby and room requests of the room client: joins and creations are checked
 * and recorded, and a test completes them by setting the state. Leaving changes the state at once,
 * but its notice waits in a queue until Service broadcasts it. Request and LeaveRoom take either a
 * non-empty RoomName or a CurrentRoom as being in a room, while the room setters need CurrentRoom.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class InProcessRoomClient
{
    private readonly List<string> _roomRequests = new();
    private readonly List<RoomRefusal> _refusals = new();
    private readonly Queue<Action<IRoomNotices>> _notices = new();
    private readonly BackgroundWatch _background = new();

    public string NickName { get; set; } = "";

    public int SerializationRate { get; set; } = 10;

    /// <summary>Set by a test to stand for the lobby's list.</summary>
    public IReadOnlyList<RoomInfo> RoomList { get; set; } = [];

    /// <summary>Set by a test to stand for the room joined; the open flag and properties the client sets change it.</summary>
    public RoomState? CurrentRoom { get; set; }

    public IReadOnlyList<RoomRefusal> Refusals => _refusals;

    /// <summary>Every room request, oldest first: "random", "create NAME" or "join NAME", and "leave".</summary>
    public IReadOnlyList<string> RoomRequests => _roomRequests;

    /// <summary>Records the request; the stand-in never answers it (a test completes it).</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?> expectedProperties, int expectedMaxPlayers)
    {
        ArgumentNullException.ThrowIfNull(expectedProperties);
        // The properties are checked for null but not recorded; a maximum of 4 gives "random 4".
        return Request($"random {expectedMaxPlayers}");
    }

    public bool CreateRoom(string? name, int maxPlayers, IReadOnlyDictionary<string, object?> properties, IReadOnlyList<string> lobbyProperties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        ArgumentNullException.ThrowIfNull(lobbyProperties);
        // A null name is recorded as empty text, leaving two spaces before the maximum.
        return Request($"create {name ?? ""} {maxPlayers}");
    }

    public bool JoinRoom(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Request($"join {name}");
    }

    public bool LeaveRoom()
    {
        if (RoomName.Length == 0 && CurrentRoom is null)
        {
            return false;
        }

        _roomRequests.Add("leave");
        // Both are cleared, since either one left set would make Request turn down the next join.
        RoomName = "";
        CurrentRoom = null;
        _notices.Enqueue(static n => n.OnLeftRoom());
        return true;
    }

    public bool SetRoomOpen(bool open)
    {
        if (CurrentRoom is null)
        {
            return false;
        }

        if (!IsMasterClient)
        {
            Refuse(RoomErrorCode.NotMaster, "only the master opens or closes the room");
            return false;
        }

        // The record is replaced, not changed, so a RoomState read earlier keeps its old flag.
        CurrentRoom = CurrentRoom with { IsOpen = open };
        return true;
    }

    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (CurrentRoom is null)
        {
            return false;
        }

        // Merges into a copy: {a: 1, b: 2} given {b: 3} becomes {a: 1, b: 3}. A null value is
        // stored under its key and does not remove it.
        var merged = new Dictionary<string, object?>(CurrentRoom.CustomProperties);
        foreach (var (key, value) in properties)
        {
            merged[key] = value;
        }

        CurrentRoom = CurrentRoom with { CustomProperties = merged };
        return true;
    }

    /// <summary>Tells the notices queued by earlier calls (a disconnect, a leave).</summary>
    public void Service()
    {
        // Runs until the queue is empty, so a notice queued by a handler during the broadcast is
        // told in this same call.
        while (_notices.TryDequeue(out var notice))
        {
            Scene.Broadcast(notice);
        }
    }

    public void OnPaused(bool paused)
    {
        // Paused stands first so that the pause time is noted or cleared even while disconnected.
        // A pause returns 0, and an absence exactly as long as the timeout keeps the connection.
        if (_background.Paused(paused) > BackgroundTimeout && IsConnected)
        {
            Disconnect();
        }
    }

    private bool Request(string request)
    {
        if (!IsConnected || RoomName.Length > 0 || CurrentRoom is not null)
        {
            return false;
        }

        _roomRequests.Add(request);
        return true;
    }

    private void Refuse(RoomErrorCode code, string detail)
    {
        Log.Warning($"Room client stand-in: {code}: {detail}");
        _refusals.Add(new RoomRefusal(code, detail));
    }
}
