using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>Told to an object's owner once the server made the object: its stream is relayed from then on.</summary>
public sealed record InstantiatedMessage(int ViewId) : RoomMessage
{
    public override RoomOp Op => RoomOp.Instantiated;

    public override void Write(WireWriter writer) => writer.Int(ViewId);

    public static InstantiatedMessage Read(WireReader reader) => new(reader.Int());
}
