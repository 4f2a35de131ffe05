using System.Buffers.Binary;
using Brivan.Net.Transport;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    // Where the sender's actor sits in a stream or call frame: after the format version and the message type.
    private const int SenderOffset = WireFormat.HeaderBytes;

    // A sender's frames relayed as they come in one tick; more in the same tick are a backlog.
    private const int StreamsAsTheyCome = 2;
    private readonly List<ServerConnection> _heldStreams = new();

    /// <summary>
    /// Takes the common stream frame, every entry of a standing object the sender owns with finite values,
    /// without decoding it into objects, and relays it as it came with the sender stamped in place. Past the
    /// first frames of a tick it is held instead, relayed at the tick's end; a newer frame for the same objects
    /// replaces it, an older one drops. False leaves the frame to the full path, which decides drops and refusals.
    /// </summary>
    private bool TryHoldStream(ServerConnection connection, ReadOnlyMemory<byte> frame)
    {
        var held = connection.Stream;
        if (connection.Room is not { } room || frame.Length > held.Frame.Length || !_reader.Open(frame) || _reader.MessageType != (byte)RoomOp.Stream)
        {
            return false;
        }

        _reader.Int();
        var sequence = _reader.Int();
        var count = _reader.Count(ushort.MaxValue, sizeof(int) + sizeof(ushort));
        var objects = count;
        for (var i = 0; i < count; i++)
        {
            var viewId = _reader.Int();
            objects = unchecked((objects * 31) + viewId);
            var owned = room.Views.TryGetValue(viewId, out var view) && view.Owner == connection.Actor;
            if (!RoomValues.SkipList(_reader) || !owned)
            {
                return false;
            }
        }

        if (!_reader.Complete)
        {
            return false;
        }

        if (sequence <= connection.LastStreamSequence || (held.IsHeld && sequence <= held.Sequence))
        {
            return true;
        }

        if (held.Tick != _ticks)
        {
            held.Tick = _ticks;
            held.RelayedInTick = 0;
        }

        if (held.IsHeld && held.Objects != objects)
        {
            SendHeldStream(connection);
        }

        if (!held.IsHeld)
        {
            _heldStreams.Add(connection);
        }

        frame.Span.CopyTo(held.Frame);
        held.Length = frame.Length;
        held.Sequence = sequence;
        held.Objects = objects;
        if (held.RelayedInTick < StreamsAsTheyCome)
        {
            held.RelayedInTick++;
            SendHeldStream(connection);
        }

        return true;
    }

    /// <summary>Relays every frame held this tick, each beat counted against its sender's stream window.</summary>
    private void SendHeldStreams()
    {
        foreach (var connection in _heldStreams)
        {
            if (connection.Stream.IsHeld)
            {
                SendHeldStream(connection);
            }
        }

        _heldStreams.Clear();
    }

    private void SendHeldStream(ServerConnection connection)
    {
        var held = connection.Stream;
        var frame = held.Frame.AsSpan(0, held.Length);
        held.Length = 0;
        if (connection.IsClosed || connection.Room is not { } room || held.Sequence <= connection.LastStreamSequence
            || !AdmittedBeat(connection, held.Sequence))
        {
            return;
        }

        connection.LastStreamSequence = held.Sequence;
        BinaryPrimitives.WriteInt32LittleEndian(frame[SenderOffset..], connection.Actor);
        SendToOthers(room, connection.Actor, frame, NetChannel.Sequenced);
    }
}
