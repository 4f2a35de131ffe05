using System.Buffers.Binary;
using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    private byte[] _stamped = new byte[256];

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

    /// <summary>
    /// A copy of a received call or stream frame with the sender's actor written over what the peer claimed; valid
    /// until the next stamp.
    /// </summary>
    private ReadOnlyMemory<byte> Stamped(ReadOnlyMemory<byte> frame, int actor)
    {
        if (_stamped.Length < frame.Length)
        {
            _stamped = new byte[Math.Max(frame.Length, _stamped.Length * 2)];
        }

        frame.Span.CopyTo(_stamped);
        BinaryPrimitives.WriteInt32LittleEndian(_stamped.AsSpan(SenderOffset), actor);
        return _stamped.AsMemory(0, frame.Length);
    }

    /// <summary>The message of a frame this server has read already.</summary>
    private RoomMessage Decoded(ReadOnlyMemory<byte> frame) =>
        RoomCodec.TryDecode(frame, _reader, out var message) ? message : throw new InvalidOperationException("A frame read once did not decode again.");

    /// <summary>Tells the sender alone why its request was refused.</summary>
    private void Refuse(ServerConnection connection, RoomErrorCode code, string detail)
    {
        Write($"refused {code} to connection {connection.Id} (actor {connection.Actor}): {detail}");
        Send(connection, new FailureMessage(RoomOp.Refused, code, detail));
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
