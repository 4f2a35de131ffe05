using System.Globalization;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    private void Greet(ServerConnection connection, HelloMessage hello)
    {
        var region = hello.Region is "" or "none" ? Settings.DefaultRegion : hello.Region;
        if (!RoomServerSettings.KnownRegions.Contains(region))
        {
            Send(connection, new TextMessage(RoomOp.ConnectRefused, "InvalidRegion"));
            Close(connection, "InvalidRegion");
            return;
        }

        connection.HasHello = true;
        connection.Version = hello.Version;
        connection.Region = region;
        connection.UserId = hello.UserId;
        connection.NickName = hello.NickName;
        connection.Lobby = LobbyOf(hello.Version, region);
        Send(connection, new TextMessage(RoomOp.Welcome, region));
    }

    private ServerLobby LobbyOf(string version, string region)
    {
        if (!_lobbies.TryGetValue((version, region), out var lobby))
        {
            lobby = new ServerLobby(version, region);
            _lobbies[(version, region)] = lobby;
        }

        return lobby;
    }

    private void Handle(ServerConnection connection, RoomMessage message)
    {
        switch (message)
        {
            case HelloMessage:
                Refuse(connection, RoomErrorCode.BadArguments, "a second hello");
                break;
            case SignalMessage { Kind: RoomOp.JoinLobby }:
                JoinLobby(connection);
                break;
            case JoinRandomMessage random when NotInRoomYet(connection):
                JoinRandom(connection, random);
                break;
            case CreateRoomMessage create when NotInRoomYet(connection):
                CreateRoom(connection, create);
                break;
            case TextMessage { Kind: RoomOp.JoinRoom } join when NotInRoomYet(connection):
                JoinByName(connection, join.Text);
                break;
            case TextMessage { Kind: RoomOp.NickName } nick when NotInRoomYet(connection):
                connection.NickName = nick.Text;
                break;
            case JoinRandomMessage or CreateRoomMessage or TextMessage { Kind: RoomOp.JoinRoom or RoomOp.NickName }:
                break;
            default:
                HandleInRoom(connection, message);
                break;
        }
    }

    private bool NotInRoomYet(ServerConnection connection)
    {
        if (connection.Room is null)
        {
            return true;
        }

        Refuse(connection, RoomErrorCode.AlreadyInRoom, $"already in room {connection.Room.Name}");
        return false;
    }

    private void JoinLobby(ServerConnection connection)
    {
        var lobby = connection.Lobby!;
        if (!connection.InLobby)
        {
            connection.InLobby = true;
            lobby.Members.Add(connection);
        }

        Send(connection, new SignalMessage(RoomOp.LobbyJoined));
        Send(connection, ListOf(lobby));
    }

    private void LeaveLobbyList(ServerConnection connection)
    {
        if (connection.InLobby)
        {
            connection.InLobby = false;
            connection.Lobby?.Members.Remove(connection);
        }
    }

    private void JoinRandom(ServerConnection connection, JoinRandomMessage request)
    {
        var room = connection.Lobby!.Rooms.Find(r => r.IsOpen && !r.IsFull && Matches(r, request));
        if (room is null)
        {
            Send(connection, new SignalMessage(RoomOp.RandomJoinFailed));
            return;
        }

        Join(connection, room);
    }

    private static bool Matches(ServerRoom room, JoinRandomMessage request)
    {
        if (request.MaxPlayers > 0 && room.MaxPlayers != request.MaxPlayers)
        {
            return false;
        }

        foreach (var (key, value) in request.Expected)
        {
            if (!room.LobbyNames.Contains(key) || !room.Properties.TryGetValue(key, out var held) || !Equals(held, value))
            {
                return false;
            }
        }

        return true;
    }

    private void CreateRoom(ServerConnection connection, CreateRoomMessage request)
    {
        var lobby = connection.Lobby!;
        if (request.MaxPlayers < 0 || request.MaxPlayers > byte.MaxValue)
        {
            Send(connection, new FailureMessage(RoomOp.CreateRoomFailed, RoomErrorCode.BadArguments, $"a maximum of {request.MaxPlayers}"));
            return;
        }

        var name = request.Name.Length > 0 ? request.Name : NewRoomName(lobby);
        if (lobby.Find(name) is not null)
        {
            Send(connection, new FailureMessage(RoomOp.CreateRoomFailed, RoomErrorCode.NameTaken, $"room {name} exists"));
            return;
        }

        var properties = new Dictionary<string, object?>(request.Properties, StringComparer.Ordinal);
        var room = new ServerRoom(lobby, name, request.MaxPlayers, properties, request.LobbyNames.ToArray());
        lobby.Rooms.Add(room);
        Write($"room {name} opened ({lobby.Version}, {lobby.Region})");
        RoomOpened?.Invoke(name, lobby.Version, lobby.Region);
        Join(connection, room);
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
            Send(connection, new FailureMessage(RoomOp.JoinRoomFailed, code, $"room {name}"));
            return;
        }

        Join(connection, room!);
    }

    /// <summary>The joiner gets the room, then the log in send order; the others get the new player.</summary>
    private void Join(ServerConnection connection, ServerRoom room)
    {
        LeaveLobbyList(connection);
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
        foreach (var entry in room.Log)
        {
            Send(connection, entry.Message);
        }

        SendToOthers(room, actor, new PlayerJoinedMessage(PeerOf(connection)));
        room.Lobby.IsDirty = true;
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
        room.Lobby.IsDirty = true;
        if (room.Players.Count == 0)
        {
            room.Lobby.Rooms.Remove(room);
            Write($"room {room.Name} closed ({room.Lobby.Version}, {room.Lobby.Region})");
            RoomClosed?.Invoke(room.Name, room.Lobby.Version, room.Lobby.Region);
            return;
        }

        if (room.Master == actor)
        {
            room.Master = room.Players[0].Actor;
            SendToOthers(room, 0, new ActorMessage(RoomOp.MasterSwitched, room.Master));
        }
    }
}
