using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A network object destroyed by its owner (or with its owner's leaving).</summary>
public sealed record DestroyMessage(int Sender, int ViewId) : RoomMessage
{
    public override RoomOp Op => RoomOp.Destroy;

    public override void Write(WireWriter writer) => writer.Int(Sender).Int(ViewId);

    public static DestroyMessage Read(WireReader reader) => new(reader.Int(), reader.Int());
}
