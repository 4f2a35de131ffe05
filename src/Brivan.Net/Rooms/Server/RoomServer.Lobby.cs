using Brivan.Net.Logging;

namespace Brivan.Net.Rooms;

/// <summary>The hello, the lobbies and their room lists.</summary>
public sealed partial class RoomServer
{
    private readonly HashSet<ServerLobby> _listsDue = new();

    private void Greet(ServerConnection connection, HelloMessage hello)
    {
        var region = hello.Region is "" or "none" ? Settings.DefaultRegion : hello.Region;
        if (!RoomServerSettings.KnownRegions.Contains(region))
        {
            Turn(connection, "InvalidRegion");
            return;
        }

        if (hello.Version.Length > Settings.MaxVersionLength)
        {
            Turn(connection, "InvalidVersion");
            return;
        }

        if (hello.UserId.Length > Settings.MaxNameLength || hello.NickName.Length > Settings.MaxNameLength)
        {
            Turn(connection, "InvalidUserId");
            return;
        }

        Check(connection, hello, region);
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

    /// <summary>A lobby with no connection and no room goes, so versions nobody plays leave nothing behind.</summary>
    private void DropIfEmpty(ServerLobby lobby)
    {
        if (lobby.IsEmpty)
        {
            _lobbies.Remove((lobby.Version, lobby.Region));
            _listsDue.Remove(lobby);
        }
    }

    private void Handle(ServerConnection connection, RoomMessage message, int frameBytes)
    {
        if (message is not StreamMessage && !Admitted(connection, connection.Requests))
        {
            return;
        }

        if (message is SignalMessage { Kind: RoomOp.JoinLobby } or JoinRandomMessage or CreateRoomMessage or TextMessage { Kind: RoomOp.JoinRoom }
            && !Admitted(connection, connection.LobbyRequests))
        {
            return;
        }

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
                SetNickName(connection, nick.Text);
                break;
            case JoinRandomMessage or CreateRoomMessage or TextMessage { Kind: RoomOp.JoinRoom or RoomOp.NickName }:
                break;
            default:
                HandleInRoom(connection, message, frameBytes);
                break;
        }
    }

    private bool NotInRoomYet(ServerConnection connection)
    {
        if (connection.Room is null)
        {
            return true;
        }

        Refuse(connection, RoomErrorCode.AlreadyInRoom, $"already in room {PeerText.Quote(connection.Room.Name)}");
        return false;
    }

    private void SetNickName(ServerConnection connection, string nickName)
    {
        if (nickName.Length > Settings.MaxNameLength)
        {
            Refuse(connection, RoomErrorCode.TooLarge, $"a nickname of {nickName.Length} characters");
            return;
        }

        connection.NickName = nickName;
    }

    /// <summary>The joiner gets the whole list, encoded once for every joiner until the list changes.</summary>
    private void JoinLobby(ServerConnection connection)
    {
        var lobby = connection.Lobby!;
        if (!connection.InLobby)
        {
            connection.InLobby = true;
            lobby.Members.Add(connection);
        }

        Send(connection, new SignalMessage(RoomOp.LobbyJoined));
        if (lobby.ListFrame is null)
        {
            RoomCodec.Encode(new RoomListMessage(lobby.Rooms.Select(ListingOf).ToArray()), _writer);
            lobby.ListFrame = _writer.Frame.ToArray();
        }

        Send(connection, lobby.ListFrame);
    }

    private void LeaveLobbyList(ServerConnection connection)
    {
        if (connection.InLobby)
        {
            connection.InLobby = false;
            connection.Lobby?.Members.Remove(connection);
        }
    }

    /// <summary>The room's listing changed; its lobby's members hear of it with the next update.</summary>
    private void Relist(ServerRoom room)
    {
        room.Lobby.Touch(room);
        _listsDue.Add(room.Lobby);
    }

    /// <summary>
    /// Tells each lobby's members what changed, at most once per <see cref="RoomServerSettings.LobbyUpdateInterval"/>:
    /// one update encoded once for all of them, never the whole list again.
    /// </summary>
    private void SendRoomLists()
    {
        if (_listsDue.Count == 0)
        {
            return;
        }

        List<ServerLobby>? told = null;
        foreach (var lobby in _listsDue)
        {
            if (lobby.Members.Count > 0 && lobby.LastUpdate is { } last && _now - last < Settings.LobbyUpdateInterval)
            {
                continue;
            }

            if (lobby.Members.Count > 0)
            {
                var changed = lobby.Rooms.Where(lobby.Changed.Contains).Select(ListingOf).ToArray();
                RoomCodec.Encode(new RoomListUpdateMessage(lobby.Removed.ToArray(), changed), _writer);
                foreach (var member in lobby.Members)
                {
                    Send(member, _writer.Frame);
                }

                lobby.LastUpdate = _now;
            }

            lobby.Changed.Clear();
            lobby.Removed.Clear();
            (told ??= new()).Add(lobby);
        }

        foreach (var lobby in told ?? [])
        {
            _listsDue.Remove(lobby);
        }
    }

    private static RoomListing ListingOf(ServerRoom room) => new(room.Name, room.Players.Count, room.MaxPlayers, room.IsOpen, room.VisibleProperties());
}
