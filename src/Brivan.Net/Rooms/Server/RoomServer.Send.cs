using Brivan.Net.Logging;
using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    private void Send(ServerConnection connection, RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered)
    {
        RoomCodec.Encode(message, _writer);
        _transport.Send(connection.Id, channel, _writer.Frame);
    }

    /// <summary>Encodes once and sends to every player of the room but the one given (0 sends to all).</summary>
    private void SendToOthers(ServerRoom room, int except, RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered)
    {
        RoomCodec.Encode(message, _writer);
        SendToOthers(room, except, _writer.Frame, channel);
    }

    private void SendToOthers(ServerRoom room, int except, ReadOnlySpan<byte> frame, NetChannel channel)
    {
        var players = room.Players;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].Actor != except)
            {
                _transport.Send(players[i].Id, channel, frame);
            }
        }
    }

    /// <summary>Tells the sender alone why its request was refused; a connection refused too often is closed instead.</summary>
    private void Refuse(ServerConnection connection, RoomErrorCode code, string detail)
    {
        if (!CountRefusal(connection))
        {
            return;
        }

        if (connection.Lines.Pass(code.ToString(), _now, out var held))
        {
            Write($"refused {code} to connection {connection.Id} (actor {connection.Actor}): {detail}{LogGate.HeldSuffix(held)}");
        }

        Send(connection, new FailureMessage(RoomOp.Refused, code, detail));
    }

    /// <summary>Counts a refusal against the connection; false (and the connection closed) once it has had too many.</summary>
    private bool CountRefusal(ServerConnection connection)
    {
        if (connection.Refusals.TryTake(_now))
        {
            return true;
        }

        Close(connection, "TooManyRefusals");
        return false;
    }

    private void SendRoomLists()
    {
        foreach (var lobby in _lobbies.Values)
        {
            if (!lobby.IsDirty)
            {
                continue;
            }

            lobby.IsDirty = false;
            if (lobby.Members.Count == 0)
            {
                continue;
            }

            var list = ListOf(lobby);
            foreach (var member in lobby.Members)
            {
                Send(member, list);
            }
        }
    }

    private static RoomListMessage ListOf(ServerLobby lobby) =>
        new(lobby.Rooms.Select(r => new RoomListing(r.Name, r.Players.Count, r.MaxPlayers, r.IsOpen, r.VisibleProperties())).ToArray());
}
