/*
 * Keeps the state of the current room and starts the requests that join, change or leave it.
 * StartJoin moves the phase from Ready to Joining, Joined installs the room and moves it to
 * InRoom, and LeaveRoom sets Leaving until the server's answer leads to ClearRoom. The room state
 * is replaced by a changed copy on each update, not edited in place. AddPlayer, RemovePlayer and
 * SwitchMaster are called from HandleInRoom and need a room to be present.
 */
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class NetworkRoomClient
{
    private RoomState? _room;
    /// <summary>
    /// Zero outside a room. PlayerOf reads it, so it must be set before players are built.
    /// </summary>
    private int _masterActor;
    /// <summary>
    /// The nickname last sent to the server. It starts empty, so a player without a nickname sends
    /// none.
    /// </summary>
    private string _joinNickName = "";

    // True from the end of a room (left, disconnected or lost) until the next one is joined.
    private bool _roomEnded;
    /// <summary>
    /// Limits OutsideRoom to one info line per ended room; Joined resets it.
    /// </summary>
    private bool _toldRoomEnded;

    public IReadOnlyList<RoomInfo> RoomList { get; private set; } = [];

    public RoomState? CurrentRoom => _room;

    public string RoomName => _room?.Name ?? "";

    public RoomPlayer LocalPlayer { get; private set; } = new(0, "");

    /// <summary>
    /// The room test matters: outside a room both actor numbers are 0 and would match.
    /// </summary>
    public bool IsMasterClient => _room is not null && LocalPlayer.ActorNumber == _masterActor;

    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?> expectedProperties, int expectedMaxPlayers)
    {
        ArgumentNullException.ThrowIfNull(expectedProperties);
        return StartJoin(new JoinRandomMessage(expectedProperties, expectedMaxPlayers));
    }

    /// <summary>
    /// A null name is sent as an empty one.
    /// </summary>
    public bool CreateRoom(string? name, int maxPlayers, IReadOnlyDictionary<string, object?> properties, IReadOnlyList<string> lobbyProperties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        ArgumentNullException.ThrowIfNull(lobbyProperties);
        return StartJoin(new CreateRoomMessage(name ?? "", maxPlayers, properties, lobbyProperties));
    }

    public bool JoinRoom(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return StartJoin(new TextMessage(RoomOp.JoinRoom, name));
    }

    /// <summary>
    /// True means the request was sent. CurrentRoom keeps its value until the server answers, but
    /// from here on new calls and incoming room traffic are dropped.
    /// </summary>
    public bool LeaveRoom()
    {
        if (_phase != ClientPhase.InRoom)
        {
            return false;
        }

        _phase = ClientPhase.Leaving;
        Send(new SignalMessage(RoomOp.LeaveRoom));
        return true;
    }

    public bool SetRoomOpen(bool open)
    {
        if (_room is null)
        {
            return false;
        }

        if (!IsMasterClient)
        {
            Refused(RoomErrorCode.NotMaster, "only the master opens or closes the room");
            return false;
        }

        // Applied here at once, without waiting for the server, so the game reads the new value
        // straight after the call.
        _room = _room with { IsOpen = open };
        Send(new OpenMessage(open));
        return true;
    }

    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (_room is null)
        {
            return false;
        }

        // Merged here before sending, so the caller sees its own change immediately; changes by
        // others arrive later through the same merge.
        MergeProperties(properties);
        Send(new PropertiesMessage(0, properties));
        return true;
    }

    // While joining, creating or in a room another join is refused quietly: nothing sent, no notice.
    private bool StartJoin(RoomMessage request)
    {
        if (_phase != ClientPhase.Ready)
        {
            Log.Info($"Room client: {request.Op} ignored while {_phase}.");
            return false;
        }

        // Set before anything is sent, so a second join made before the answer returns false.
        _phase = ClientPhase.Joining;
        // The nickname goes with the join: the matchmaking sets it just before joining a friend's room.
        if (NickName != _joinNickName)
        {
            _joinNickName = NickName;
            Send(new TextMessage(RoomOp.NickName, NickName));
        }

        Send(request);
        return true;
    }

    /// <summary>
    /// Starts a room from clean counters: view ids build on the actor number given here, so the
    /// index restarts with it. The master's number is stored before the players are built, because
    /// PlayerOf marks the master by it.
    /// </summary>
    private void Joined(RoomJoinedMessage joined)
    {
        _phase = ClientPhase.InRoom;
        _roomEnded = false;
        _toldRoomEnded = false;
        _masterActor = joined.MasterActor;
        _nextViewIndex = 1;
        _streamBeat = 0;
        _toldBeatTooLarge = false;
        var players = joined.Players.Select(p => PlayerOf(p, joined.LocalActor)).ToList();
        _room = new RoomState(joined.Name, joined.IsOpen, joined.MaxPlayers, new Dictionary<string, object?>(joined.Properties), players);
        // If the player list lacks the local actor, the local player is built from this client's
        // own nickname and user id, so LocalPlayer still carries the right actor number.
        LocalPlayer = players.Find(p => p.IsLocal) ?? new RoomPlayer(joined.LocalActor, NickName, UserId, true, joined.LocalActor == joined.MasterActor);
        Tell(static n => n.OnJoinedRoom());
    }

    private RoomPlayer PlayerOf(PeerPlayer peer, int localActor) =>
        new(peer.Actor, peer.NickName, peer.UserId, peer.Actor == localActor, peer.Actor == _masterActor);

    private void AddPlayer(PeerPlayer peer)
    {
        var player = PlayerOf(peer, LocalPlayer.ActorNumber);
        _room = _room! with { Players = _room.Players.Append(player).ToArray() };
        Tell(n => n.OnPlayerJoined(player));
    }

    private void RemovePlayer(int actor)
    {
        // Looked up before the removal, since afterwards the nickname for the notice would be
        // gone.
        var player = PlayerByActor(actor) ?? new RoomPlayer(actor, "");
        _room = _room! with { Players = _room.Players.Where(p => p.ActorNumber != actor).ToArray() };
        Tell(n => n.OnPlayerLeft(player));
    }

    /// <summary>
    /// The master is held in three places: _masterActor, the flags in the player list, and
    /// LocalPlayer, which is a separate copy. All must change together. With actors 1, 2 and 3 and
    /// a switch to 2, only player 2 keeps the flag, and IsMasterClient turns true on that device
    /// alone.
    /// </summary>
    private void SwitchMaster(int actor)
    {
        _masterActor = actor;
        _room = _room! with { Players = _room.Players.Select(p => p with { IsMaster = p.ActorNumber == actor }).ToArray() };
        LocalPlayer = LocalPlayer with { IsMaster = LocalPlayer.ActorNumber == actor };
        var master = PlayerByActor(actor) ?? new RoomPlayer(actor, "");
        Tell(n => n.OnMasterClientSwitched(master));
    }

    /// <summary>
    /// Works key by key: a=1, b=2 merged with b=3, c=4 gives a=1, b=3, c=4. A null value is stored
    /// under its key and does not remove it.
    /// </summary>
    private void MergeProperties(IReadOnlyDictionary<string, object?> properties)
    {
        var merged = new Dictionary<string, object?>(_room!.CustomProperties);
        foreach (var (key, value) in properties)
        {
            merged[key] = value;
        }

        _room = _room with { CustomProperties = merged };
    }

    /// <summary>
    /// Null both when there is no room and when the actor is not in it; callers either refuse or
    /// fall back to a player with an empty name.
    /// </summary>
    private RoomPlayer? PlayerByActor(int actor) => _room?.Players.FirstOrDefault(p => p.ActorNumber == actor);

    /// <summary>
    /// A call outside a room: while the room is being left or after it ended, the game's last calls of the match
    /// are dropped with one info line; any other is refused as not in a room.
    /// </summary>
    private void OutsideRoom(string detail)
    {
        if (_phase != ClientPhase.Leaving && !_roomEnded)
        {
            Refused(RoomErrorCode.NotInRoom, detail);
            return;
        }

        if (!_toldRoomEnded)
        {
            _toldRoomEnded = true;
            Log.Info($"Room client: the room has ended; {detail} and later calls of it are dropped.");
        }
    }

    /// <summary>
    /// The "or" keeps _roomEnded true when this runs again with no room, and leaves it false if no
    /// room was ever joined. Entries in _views are only forgotten here, not destroyed. The local
    /// player returns to actor 0 but keeps the nickname.
    /// </summary>
    private void ClearRoom()
    {
        _roomEnded |= _room is not null;
        _room = null;
        _masterActor = 0;
        _views.Clear();
        _madeAtServer.Clear();
        LocalPlayer = new RoomPlayer(0, NickName);
    }
}
