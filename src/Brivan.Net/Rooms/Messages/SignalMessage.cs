using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A frame with no fields: join the lobby, leave the room, lobby joined, random join failed, room left.</summary>
public sealed record SignalMessage(RoomOp Kind) : RoomMessage
{
    public override RoomOp Op => Kind;

    public override void Write(WireWriter writer)
    {
    }
}
