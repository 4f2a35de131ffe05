using System.Buffers.Binary;
using Brivan.Net.Logging;
using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

/// <summary>Sending, each connection's queue kept under its cap, and refusals.</summary>
public sealed partial class RoomServer
{
    // How often the transport is asked what each connection still has queued; between asks every send counts.
    private static readonly TimeSpan _queueCheckEvery = TimeSpan.FromMilliseconds(100);
    private readonly List<ServerConnection> _overflowing = new();
    private TimeSpan? _queuesCheckedAt;
    private byte[] _stamped = new byte[256];

    private void Send(ServerConnection connection, RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered)
    {
        RoomCodec.Encode(message, _writer);
        Send(connection, _writer.Frame, channel);
    }

    /// <summary>
    /// Queues a frame unless the connection's queue would pass its cap; then it is dropped as slow instead. Stream
    /// frames are not counted as they go: a link keeps no backlog of them, and the transport's own count, asked now
    /// and then, still sees what a stalled reader leaves.
    /// </summary>
    private void Send(ServerConnection connection, ReadOnlySpan<byte> frame, NetChannel channel = NetChannel.ReliableOrdered)
    {
        if (connection.IsOverflowing)
        {
            return;
        }

        if (channel == NetChannel.Sequenced)
        {
            _transport.Send(connection.Id, channel, frame);
            return;
        }

        connection.SentSinceCheck += frame.Length;
        if (connection.Queued + connection.SentSinceCheck > Settings.MaxQueuedBytes)
        {
            Overflow(connection);
            return;
        }

        _transport.Send(connection.Id, channel, frame);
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
                Send(players[i], frame, channel);
            }
        }
    }

    private void Overflow(ServerConnection connection)
    {
        connection.IsOverflowing = true;
        _overflowing.Add(connection);
    }

    /// <summary>
    /// Now and then asks the transport what each connection still has queued; one past the cap, and any that
    /// overflowed since, is closed as slow ("SlowConnection"), which frees what was queued for it.
    /// </summary>
    private void DropSlowConnections()
    {
        if (_queuesCheckedAt is not { } checkedAt || _now - checkedAt >= _queueCheckEvery)
        {
            _queuesCheckedAt = _now;
            foreach (var connection in _connections.Values)
            {
                connection.Queued = _transport.QueuedBytes(connection.Id);
                connection.SentSinceCheck = 0;
                if (connection.Queued > Settings.MaxQueuedBytes && !connection.IsOverflowing)
                {
                    Overflow(connection);
                }
            }
        }

        foreach (var connection in _overflowing)
        {
            Close(connection, "SlowConnection");
        }

        _overflowing.Clear();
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

    /// <summary>Tells the sender alone why its request was refused; a connection refused too often is closed instead.</summary>
    private void Refuse(ServerConnection connection, RoomErrorCode code, string detail)
    {
        if (!CountRefusal(connection))
        {
            return;
        }

        if (connection.Lines.Pass(code.ToString(), _now, out var held))
        {
            LogRefused(code, connection.Id, connection.Actor, detail, LogGate.HeldSuffix(held));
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
}
