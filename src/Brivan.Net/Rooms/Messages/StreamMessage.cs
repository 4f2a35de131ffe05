/*
 * Carries the streamed values of objects as a frame. Write and Read must keep the same order,
 * since nothing on the wire names a field: sender, sequence, entry count, then each entry's view
 * id and value list.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>One device's state stream of a tick: a sequence number and an entry per owned object.</summary>
public sealed record StreamMessage(int Sender, int Sequence, IReadOnlyList<StreamEntry> Entries) : RoomMessage
{
    private const int MaxEntries = 256;

    public override RoomOp Op => RoomOp.Stream;

    public override void Write(WireWriter writer)
    {
        writer.Int(Sender).Int(Sequence).Count(Entries.Count);
        foreach (var entry in Entries)
        {
            writer.Int(entry.ViewId);
            RoomValues.PutList(writer, entry.Values);
        }
    }

    public static StreamMessage Read(WireReader reader)
    {
        var sender = reader.Int();
        var sequence = reader.Int();
        // The smallest entry takes 6 bytes, a 4-byte view id and the 2-byte count of an empty
        // list.
        var entries = new StreamEntry[reader.Count(MaxEntries, sizeof(int) + sizeof(ushort))];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new StreamEntry(reader.Int(), RoomValues.GetList(reader));
        }

        return new StreamMessage(sender, sequence, entries);
    }
}
