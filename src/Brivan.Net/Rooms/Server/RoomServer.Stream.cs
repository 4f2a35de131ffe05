using System.Buffers.Binary;
using Brivan.Net.Transport;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    // Where the sender's actor sits in a stream frame: after the format version and the message type.
    private const int StreamSenderOffset = WireFormat.HeaderBytes;
    private readonly byte[] _relayFrame = new byte[NetLimits.MaxSequencedBytes];

    /// <summary>
    /// The common stream frame, every entry of a standing object the sender owns with finite values, relayed as
    /// it came with only the sender stamped in place: nothing is decoded into objects. False leaves the frame to
    /// the full path, which decides drops and refusals.
    /// </summary>
    private bool TryRelayStreamAsIs(ServerConnection connection, ReadOnlyMemory<byte> frame)
    {
        if (connection.Room is not { } room || frame.Length > _relayFrame.Length || !_reader.Open(frame) || _reader.MessageType != (byte)RoomOp.Stream)
        {
            return false;
        }

        _reader.Int();
        var sequence = _reader.Int();
        var count = _reader.Count(ushort.MaxValue, sizeof(int) + sizeof(ushort));
        for (var i = 0; i < count; i++)
        {
            var owned = room.Views.TryGetValue(_reader.Int(), out var view) && view.Owner == connection.Actor;
            if (!RoomValues.SkipList(_reader) || !owned)
            {
                return false;
            }
        }

        if (!_reader.Complete)
        {
            return false;
        }

        if (Admitted(connection, connection.Streams, Settings.StreamsPerSecond) && sequence > connection.LastStreamSequence)
        {
            connection.LastStreamSequence = sequence;
            var relayed = _relayFrame.AsSpan(0, frame.Length);
            frame.Span.CopyTo(relayed);
            BinaryPrimitives.WriteInt32LittleEndian(relayed[StreamSenderOffset..], connection.Actor);
            SendToOthers(room, connection.Actor, relayed, NetChannel.Sequenced);
        }

        return true;
    }
}
