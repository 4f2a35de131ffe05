using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The room's open flag: asked for by the master, told to every player when it changes.</summary>
public sealed record OpenMessage(bool IsOpen) : RoomMessage
{
    public override RoomOp Op => RoomOp.SetOpen;

    public override void Write(WireWriter writer) => writer.Bool(IsOpen);

    public static OpenMessage Read(WireReader reader) => new(reader.Bool());
}
