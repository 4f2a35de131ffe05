using System.Numerics;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A network object made by its owner: view id from the owner's block, template, interest group, pose.</summary>
public sealed record InstantiateMessage(int Sender, int ViewId, string Template, int Group, Vector3 Position, Quaternion Rotation) : RoomMessage
{
    public override RoomOp Op => RoomOp.Instantiate;

    public override void Write(WireWriter writer)
    {
        writer.Int(Sender).Int(ViewId).String(Template).Int(Group);
        RoomValues.PutVector(writer, Position);
        RoomValues.PutRotation(writer, Rotation);
    }

    public static InstantiateMessage Read(WireReader reader) =>
        new(reader.Int(), reader.Int(), RoomWire.GetText(reader), reader.Int(), RoomValues.GetVector(reader), RoomValues.GetRotation(reader));
}
