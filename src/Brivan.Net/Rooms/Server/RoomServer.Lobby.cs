using Brivan.Net.Logging;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The hello and the requests of a connection in a lobby; the lobbies and their lists are <see cref="LobbyLists"/>.</summary>
public sealed partial class RoomServer
{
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

        // The game's client cuts its names to the shipped cap; an operator's lower one cuts them further here, as the
        // client would have, rather than turn an honest player away.
        Check(connection, hello with { UserId = CutName(hello.UserId), NickName = CutName(hello.NickName) }, region);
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
                _lobbies.Join(connection);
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

    private void SetNickName(ServerConnection connection, string nickName) => connection.NickName = CutName(nickName);

    private string CutName(string name) => WireText.ToUnits(name, Settings.MaxNameLength);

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
}
