using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A failed room creation or join by name, or a refused request (<see cref="RoomOp.Refused"/>): its code and a detail.</summary>
public sealed record FailureMessage(RoomOp Kind, RoomErrorCode Code, string Detail) : RoomMessage
{
    public override RoomOp Op => Kind;

    public override void Write(WireWriter writer) => writer.Byte((byte)Code).String(Detail);

    public static FailureMessage Read(RoomOp kind, WireReader reader)
    {
        var code = (RoomErrorCode)reader.Byte();
        if (!Enum.IsDefined(code))
        {
            reader.Count(-1);
        }

        return new FailureMessage(kind, code, RoomWire.GetText(reader));
    }
}
