using Brivan.Net.Logging;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The hello, the lobbies and their room lists.</summary>
public sealed partial class RoomServer
{
    private readonly HashSet<ServerLobby> _listsDue = new();

    // Measures what each change adds to an update, apart from the update being written.
    private readonly WireWriter _sizes = new();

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

    /// <summary>
    /// A change of the room's listing takes a slot of its owner's (the master's) property window, so a room is
    /// relisted no more often than one player may set properties, however many members it has. Refused to the
    /// sender alone when the window is full; a sender that is the owner and was counted already takes no second slot.
    /// </summary>
    private bool AdmittedListingChange(ServerConnection sender, ServerRoom room, bool senderCounted)
    {
        var owner = room.Player(room.Master);
        if (owner is null || (owner == sender && senderCounted) || owner.PropertySets.TryTake(_now))
        {
            return true;
        }

        Refuse(sender, RoomErrorCode.RateLimited, $"the room's listing changed more than {owner.PropertySets.Limit} times a second");
        return false;
    }

    /// <summary>The room's listing changed; its lobby's members hear of it with the next update.</summary>
    private void Relist(ServerRoom room)
    {
        room.Lobby.Touch(room);
        _listsDue.Add(room.Lobby);
    }

    /// <summary>
    /// Tells each lobby's members what changed, at most once per <see cref="RoomServerSettings.LobbyUpdateInterval"/>
    /// and within <see cref="RoomServerSettings.LobbyBytesPerSecond"/>: one update encoded once for all of them, never
    /// the whole list again, holding what changed first; the rest waits for the next updates.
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

            if (lobby.Members.Count == 0)
            {
                lobby.ForgetDue();
            }
            else if (TopUp(lobby) > 0)
            {
                TellDue(lobby);
            }

            if (lobby.Due.Count == 0)
            {
                (told ??= new()).Add(lobby);
            }
        }

        foreach (var lobby in told ?? [])
        {
            _listsDue.Remove(lobby);
        }
    }

    /// <summary>The lobby's allowance now: what a second of the budget gives since it was last topped up, at most a second's worth.</summary>
    private double TopUp(ServerLobby lobby)
    {
        var budget = Math.Max(0, Settings.LobbyBytesPerSecond);
        lobby.Allowance = lobby.AllowanceAt is { } at
            ? Math.Min(budget, lobby.Allowance + (budget * (_now - at).TotalSeconds))
            : budget;
        lobby.AllowanceAt = _now;
        return lobby.Allowance;
    }

    /// <summary>Sends the members what is due, oldest first, while the allowance lasts (the last one taken may pass it).</summary>
    private void TellDue(ServerLobby lobby)
    {
        var removed = new List<string>();
        var changed = new List<RoomListing>();
        while (lobby.Allowance > 0 && lobby.Due.TryDequeue(out var due))
        {
            _sizes.Begin(0);
            if (due.Room is null)
            {
                removed.Add(due.Name);
                _sizes.String(due.Name);
            }
            else if (due.Room.ListingDue)
            {
                due.Room.ListingDue = false;
                var listing = ListingOf(due.Room);
                changed.Add(listing);
                RoomListMessage.PutListing(_sizes, listing);
            }

            lobby.Allowance -= _sizes.Frame.Length;
        }

        if (removed.Count + changed.Count == 0)
        {
            return;
        }

        RoomCodec.Encode(new RoomListUpdateMessage(removed, changed), _writer);
        foreach (var member in lobby.Members)
        {
            Send(member, _writer.Frame);
        }

        lobby.LastUpdate = _now;
    }

    private static RoomListing ListingOf(ServerRoom room) => new(room.Name, room.Players.Count, room.MaxPlayers, room.IsOpen, room.VisibleProperties());
}
