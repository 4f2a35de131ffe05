using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A frame naming one actor: a player left, or the master switched to this actor.</summary>
public sealed record ActorMessage(RoomOp Kind, int Actor) : RoomMessage
{
    public override RoomOp Op => Kind;

    public override void Write(WireWriter writer) => writer.Int(Actor);

    public static ActorMessage Read(RoomOp kind, WireReader reader) => new(kind, reader.Int());
}
