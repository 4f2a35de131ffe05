using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// A frame of one text: the welcome (the region connected to), a refused connection (its cause), a join by name, the
/// nickname the next join goes with.
/// </summary>
public sealed record TextMessage(RoomOp Kind, string Text) : RoomMessage
{
    public override RoomOp Op => Kind;

    public override void Write(WireWriter writer) => writer.String(Text);

    public static TextMessage Read(RoomOp kind, WireReader reader) => new(kind, RoomWire.GetText(reader));
}
