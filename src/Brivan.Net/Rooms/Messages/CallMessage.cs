using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// A remote call by method name on a network object, to the others (kept or not) or to one player
/// (<see cref="TargetActor"/>); the server stamps the sender.
/// </summary>
public sealed record CallMessage(int Sender, int ViewId, string Method, CallTarget Target, int TargetActor, IReadOnlyList<object?> Arguments) : RoomMessage
{
    public override RoomOp Op => RoomOp.Call;

    public override void Write(WireWriter writer)
    {
        writer.Int(Sender).Int(ViewId).String(Method).Byte((byte)Target).Int(TargetActor);
        RoomValues.PutList(writer, Arguments);
    }

    public static CallMessage Read(WireReader reader)
    {
        var sender = reader.Int();
        var view = reader.Int();
        var method = RoomWire.GetText(reader);
        var target = reader.Byte();
        if (target > (byte)CallTarget.Player)
        {
            reader.Count(-1);
        }

        return new CallMessage(sender, view, method, (CallTarget)target, reader.Int(), RoomValues.GetList(reader));
    }
}
