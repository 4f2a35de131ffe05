/*
 * Turns each received item into a phase change, new room state or a notice to the game. Handle
 * deals with the connection, the lobby and the answers to join and leave requests, and passes
 * everything else to HandleInRoom. That method accepts items only while the phase is InRoom, and
 * routes them to the code for players, properties, objects, calls and streams. Where an item
 * changes the phase or state, that happens before its notice is told.
 */
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class NetworkRoomClient
{
    /// <summary>
    /// The parameter is a plain object because the queue carries LinkEnded, the transport's own
    /// record, among the room messages.
    /// </summary>
    private void Handle(object item)
    {
        switch (item)
        {
            case LinkEnded ended:
                LinkLost(ended);
                break;
            // Several messages share one type, so the Op must be matched as well; a TextMessage
            // with another Op falls through to the default case.
            case TextMessage { Op: RoomOp.Welcome } welcome:
                Welcomed(welcome.Text);
                break;
            case TextMessage { Op: RoomOp.ConnectRefused } refused:
                EndConnection();
                Tell(n => n.OnFailedToConnect(refused.Text));
                break;
            // The phase stays Ready in the lobby, so joins are accepted with or without it.
            case SignalMessage { Op: RoomOp.LobbyJoined }:
                Tell(static n => n.OnJoinedLobby());
                break;
            case RoomListMessage list:
                RoomList = list.Rooms.Select(InfoOf).ToArray();
                Tell(n => n.OnReceivedRoomListUpdate(RoomList));
                break;
            case RoomListUpdateMessage update:
                RoomList = Updated(RoomList, update);
                Tell(n => n.OnReceivedRoomListUpdate(RoomList));
                break;
            case SignalMessage { Op: RoomOp.RandomJoinFailed }:
                // StartJoin accepts a request only in Ready. Without this step, here and in the
                // two failures below, the client would stay in Joining and turn down every later
                // attempt.
                _phase = ClientPhase.Ready;
                Tell(static n => n.OnRandomJoinFailed());
                break;
            case FailureMessage { Op: RoomOp.CreateRoomFailed } failed:
                _phase = ClientPhase.Ready;
                Tell(n => n.OnCreateRoomFailed(failed.Code));
                break;
            case FailureMessage { Op: RoomOp.JoinRoomFailed } failed:
                _phase = ClientPhase.Ready;
                Tell(n => n.OnJoinRoomFailed(failed.Code));
                break;
            // The server's refusals take the same path as those found on this device. The phase is
            // not touched here, so a refused call does not end the room.
            case FailureMessage { Op: RoomOp.Refused } refused:
                Refused(refused.Code, refused.Detail);
                break;
            case RoomJoinedMessage joined:
                Joined(joined);
                break;
            case SignalMessage { Op: RoomOp.RoomLeft }:
                _phase = ClientPhase.Ready;
                // The objects go first, because ClearRoom empties the register they are found
                // through.
                DestroyRoomObjects();
                ClearRoom();
                Tell(static n => n.OnLeftRoom());
                break;
            default:
                HandleInRoom(item);
                break;
        }
    }

    private static RoomInfo InfoOf(RoomListing room) => new(room.Name, room.Players, room.MaxPlayers, room.IsOpen, room.Properties);

    /// <summary>The list with the gone rooms dropped, then each changed room replaced in place or added at the end.</summary>
    private static RoomInfo[] Updated(IReadOnlyList<RoomInfo> list, RoomListUpdateMessage update)
    {
        // With A, B, C listed, B removed, and C and D updated, the result is A, new C, D. A room
        // both removed and updated ends up at the end of the list. The old list is left as it was,
        // since a new array is returned.
        var rooms = list.Where(r => !update.Removed.Contains(r.Name)).ToList();
        foreach (var listing in update.Rooms)
        {
            var at = rooms.FindIndex(r => r.Name == listing.Name);
            if (at >= 0)
            {
                rooms[at] = InfoOf(listing);
            }
            else
            {
                rooms.Add(InfoOf(listing));
            }
        }

        return rooms.ToArray();
    }

    /// <summary>
    /// With AutoJoinLobby on, OnConnectedToMaster is not told; the game hears OnJoinedLobby
    /// instead, once the server answers the request.
    /// </summary>
    private void Welcomed(string region)
    {
        _phase = ClientPhase.Ready;
        CloudRegion = region;
        // Read now, not at the connect call: the play panel switches it on after connecting.
        if (AutoJoinLobby)
        {
            Send(new SignalMessage(RoomOp.JoinLobby));
        }
        else
        {
            Tell(static n => n.OnConnectedToMaster());
        }
    }

    /// <summary>
    /// The game gets one notice per lost link: a failed connect if the server had not yet welcomed
    /// this client, otherwise a disconnect.
    /// </summary>
    private void LinkLost(LinkEnded ended)
    {
        EndConnection();
        if (ended.BeforeWelcome)
        {
            Tell(n => n.OnFailedToConnect(ended.Cause));
        }
        else
        {
            Tell(n => n.OnDisconnected(ended.Cause));
        }
    }

    private void HandleInRoom(object item)
    {
        // The cases below use the room without a null check and rely on this test: Joined sets the
        // phase and the room together, and RoomLeft moves the phase on before clearing the room.
        if (_phase != ClientPhase.InRoom)
        {
            // Traffic of the room being left may still be on its way; anything else outside a room is odd.
            if (_phase != ClientPhase.Leaving)
            {
                Log.Warning($"Room client: {item.GetType().Name} outside a room was dropped.");
            }

            return;
        }

        switch (item)
        {
            case PlayerJoinedMessage joined:
                AddPlayer(joined.Player);
                break;
            case ActorMessage { Op: RoomOp.PlayerLeft } left:
                RemovePlayer(left.Actor);
                break;
            case ActorMessage { Op: RoomOp.MasterSwitched } master:
                SwitchMaster(master.Actor);
                break;
            case PropertiesMessage properties:
                MergeProperties(properties.Properties);
                break;
            case OpenMessage open:
                // Replaces the state with a changed copy, so a RoomState the game took earlier
                // keeps its old value.
                _room = _room! with { IsOpen = open.IsOpen };
                break;
            case InstantiateMessage instantiate:
                MakeCopy(instantiate);
                break;
            // Confirms an object this device made itself, so no copy is built; InstantiateMessage
            // is the one that brings another player's object.
            case InstantiatedMessage made:
                _madeAtServer.Add(made.ViewId);
                break;
            case DestroyMessage destroy:
                DestroyCopy(destroy.ViewId);
                break;
            case CallMessage call:
                Deliver(call);
                break;
            case StreamMessage stream:
                ReadStream(stream);
                break;
            default:
                Log.Warning($"Room client: an unexpected {item.GetType().Name} was dropped.");
                break;
        }
    }
}
