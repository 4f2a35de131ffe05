using System.Text;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// A call frame read in place, so a server can check it and relay its bytes as they came: every field but the
/// argument values, whose shapes go to a buffer of the reader's caller. A known method's name is the table's own
/// string, so a call that passes makes no garbage.
/// </summary>
internal readonly record struct CallFrame(int ViewId, string Method, CallTarget Target, int TargetActor, int ArgumentCount)
{
    /// <summary>
    /// Reads a call frame, its argument shapes into <paramref name="shapes"/> (room for <see cref="RoomValues.MaxListCount"/>);
    /// false for any other frame and for a call that would not decode, which the full decoder then turns down.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> frame, WireReader reader, PeerCallTable table, Span<ArgumentShape> shapes, out CallFrame call)
    {
        call = default;
        if (!reader.Open(frame) || reader.MessageType != (byte)RoomOp.Call)
        {
            return false;
        }

        // The sender the peer claims; the server writes the real one over it.
        reader.Int();
        var viewId = reader.Int();
        var methodBytes = reader.Utf8(RoomValues.MaxTextBytes);
        var method = reader.Failed ? "" : table.MethodNamed(methodBytes) ?? Encoding.UTF8.GetString(methodBytes);
        var target = reader.Byte();
        if (target > (byte)CallTarget.Player)
        {
            reader.Count(-1);
        }

        var targetActor = reader.Int();
        var count = RoomValues.SkipArguments(reader, shapes);
        if (!reader.Complete)
        {
            return false;
        }

        call = new CallFrame(viewId, method, (CallTarget)target, targetActor, count);
        return true;
    }
}
