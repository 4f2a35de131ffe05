using System.Globalization;
using Brivan.Net.Logging;

namespace Brivan.Net.Rooms;

/// <summary>Finding, creating, joining and leaving rooms.</summary>
public sealed partial class RoomServer
{
    private void JoinRandom(ServerConnection connection, JoinRandomMessage request)
    {
        var room = OpenMatch(connection.Lobby!, request);
        if (room is null)
        {
            connection.FailedSearch = request;
            Send(connection, new SignalMessage(RoomOp.RandomJoinFailed));
            return;
        }

        Join(connection, room);
    }

    /// <summary>The oldest room of the lobby a random join with this filter takes; none when no open one fits.</summary>
    private static ServerRoom? OpenMatch(ServerLobby lobby, JoinRandomMessage search) =>
        lobby.Rooms.Find(r => r.IsOpen && !r.IsFull && Matches(r.MaxPlayers, r.LobbyNames, r.Properties, search));

    private static bool Matches(int maxPlayers, IReadOnlyList<string> lobbyNames, IReadOnlyDictionary<string, object?> properties, JoinRandomMessage search)
    {
        if (search.MaxPlayers > 0 && maxPlayers != search.MaxPlayers)
        {
            return false;
        }

        foreach (var (key, value) in search.Expected)
        {
            if (!lobbyNames.Contains(key) || !properties.TryGetValue(key, out var held) || !Equals(held, value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A creation that comes straight after this connection's failed random join, for a room that join would
    /// have taken, is that search's fallback. Players who search at the same moment all miss and all create;
    /// the first creation stands and the later ones join it, as if their random join had come after it.
    /// </summary>
    private static ServerRoom? SearchedRoom(ServerConnection connection, CreateRoomMessage request)
    {
        var search = connection.FailedSearch;
        connection.FailedSearch = null;
        return search is not null && Matches(request.MaxPlayers, request.LobbyNames, request.Properties, search)
            ? OpenMatch(connection.Lobby!, search)
            : null;
    }

    private void CreateRoom(ServerConnection connection, CreateRoomMessage request)
    {
        var lobby = connection.Lobby!;
        if (SearchedRoom(connection, request) is { } searched)
        {
            Join(connection, searched);
            return;
        }

        if (CreationFault(request) is { } fault)
        {
            Send(connection, new FailureMessage(RoomOp.CreateRoomFailed, fault.Code, fault.Detail));
            return;
        }

        var name = request.Name.Length > 0 ? request.Name : NewRoomName(lobby);
        if (lobby.Find(name) is not null)
        {
            Send(connection, new FailureMessage(RoomOp.CreateRoomFailed, RoomErrorCode.NameTaken, $"room {PeerText.Quote(name)} exists"));
            return;
        }

        var properties = new Dictionary<string, object?>(request.Properties, StringComparer.Ordinal);
        var room = new ServerRoom(lobby, name, request.MaxPlayers, properties, request.LobbyNames.Distinct(StringComparer.Ordinal).ToArray());
        lobby.Add(room);
        _lobbies.MarkDue(lobby);
        LogRoomOpened(PeerText.Quote(name), PeerText.Quote(lobby.Version), lobby.Region);
        RoomOpened?.Invoke(name, lobby.Version, lobby.Region);
        Join(connection, room);
    }

    /// <summary>Why a creation cannot be taken: a maximum out of range, a name too long, too much to list, too many properties.</summary>
    private (RoomErrorCode Code, string Detail)? CreationFault(CreateRoomMessage request)
    {
        if (request.MaxPlayers < 0 || request.MaxPlayers > byte.MaxValue)
        {
            return (RoomErrorCode.BadArguments, $"a maximum of {request.MaxPlayers}");
        }

        if (request.Name.Length > Settings.MaxNameLength)
        {
            return (RoomErrorCode.TooLarge, $"a room name of {request.Name.Length} characters");
        }

        if (request.Properties.Count > Settings.MaxRoomProperties || !request.Properties.Values.All(RoomValues.IsFinite))
        {
            return (RoomErrorCode.BadArguments, $"{request.Properties.Count} room properties");
        }

        var listed = ListedBytes(request.LobbyNames, name => request.Properties.TryGetValue(name, out var value) ? (true, value) : (false, null));
        return listed > Settings.MaxLobbyPropertyBytes
            ? (RoomErrorCode.TooLarge, $"{listed} bytes of lobby-visible properties, over {Settings.MaxLobbyPropertyBytes}")
            : null;
    }

    /// <summary>The bytes the lobby-visible properties take in a room's listing, each name and value as written.</summary>
    private int ListedBytes(IEnumerable<string> lobbyNames, Func<string, (bool Held, object? Value)> valueOf)
    {
        _writer.Begin(0);
        var start = _writer.Frame.Length;
        foreach (var name in lobbyNames.Distinct(StringComparer.Ordinal))
        {
            if (valueOf(name) is (true, var value))
            {
                _writer.String(name);
                RoomValues.Put(_writer, value);
            }
        }

        return _writer.Frame.Length - start;
    }

    private string NewRoomName(ServerLobby lobby)
    {
        string name;
        do
        {
            name = "room-" + (++_roomsMade).ToString(CultureInfo.InvariantCulture);
        }
        while (lobby.Find(name) is not null);
        return name;
    }

    private void JoinByName(ServerConnection connection, string name)
    {
        connection.FailedSearch = null;
        var room = connection.Lobby!.Find(name);
        var code = room switch
        {
            null => RoomErrorCode.RoomMissing,
            { IsOpen: false } => RoomErrorCode.RoomClosed,
            { IsFull: true } => RoomErrorCode.RoomFull,
            _ => RoomErrorCode.None,
        };
        if (code != RoomErrorCode.None)
        {
            Send(connection, new FailureMessage(RoomOp.JoinRoomFailed, code, $"room {PeerText.Quote(name)}"));
            return;
        }

        Join(connection, room!);
    }

    /// <summary>The joiner gets the room, then the log in send order; the others get the new player.</summary>
    private void Join(ServerConnection connection, ServerRoom room)
    {
        _lobbies.Leave(connection);
        connection.FailedSearch = null;
        var actor = room.NextActor++;
        connection.Actor = actor;
        connection.Room = room;
        connection.LastStreamSequence = int.MinValue;
        connection.StreamBeat = int.MinValue;
        room.Players.Add(connection);
        if (room.Master == 0)
        {
            room.Master = actor;
        }

        var players = room.Players.Select(PeerOf).ToArray();
        Send(connection, new RoomJoinedMessage(room.Name, room.IsOpen, room.MaxPlayers, room.Properties, room.LobbyNames, actor, room.Master, players));
        Replay(connection, room);

        SendToOthers(room, actor, new PlayerJoinedMessage(PeerOf(connection)));
        _lobbies.Relist(room);
    }

    private static PeerPlayer PeerOf(ServerConnection connection) => new(connection.Actor, connection.NickName, connection.UserId);

    /// <summary>
    /// The leaver's objects go everywhere and leave the log with its kept calls; the others hear of the leave and,
    /// when the master left, of the new master (the lowest actor). An empty room goes at once.
    /// </summary>
    private void RemoveFromRoom(ServerConnection connection)
    {
        var room = connection.Room!;
        var actor = connection.Actor;
        room.Players.Remove(connection);
        connection.Room = null;
        connection.Actor = 0;
        var owned = room.Views.Values.Where(v => v.Owner == actor).Select(v => v.ViewId).ToArray();
        foreach (var viewId in owned)
        {
            room.Views.Remove(viewId);
            SendToOthers(room, actor, new DestroyMessage(actor, viewId));
        }

        room.Log.RemoveAll(e => e.Sender == actor || owned.Contains(e.ViewId));
        SendToOthers(room, actor, new ActorMessage(RoomOp.PlayerLeft, actor));
        if (room.Players.Count == 0)
        {
            room.Lobby.Remove(room);
            _lobbies.MarkDue(room.Lobby);
            LogRoomClosed(PeerText.Quote(room.Name), PeerText.Quote(room.Lobby.Version), room.Lobby.Region);
            RoomClosed?.Invoke(room.Name, room.Lobby.Version, room.Lobby.Region);
            _lobbies.DropIfEmpty(room.Lobby);
            return;
        }

        _lobbies.Relist(room);
        if (room.Master == actor)
        {
            room.Master = room.Players[0].Actor;
            SendToOthers(room, 0, new ActorMessage(RoomOp.MasterSwitched, room.Master));
        }
    }
}
