using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>Room properties set by a player; the server stamps the sender (a sender in the payload is ignored).</summary>
public sealed record PropertiesMessage(int Sender, IReadOnlyDictionary<string, object?> Properties) : RoomMessage
{
    public override RoomOp Op => RoomOp.SetProperties;

    public override void Write(WireWriter writer)
    {
        writer.Int(Sender);
        RoomWire.PutProperties(writer, Properties);
    }

    public static PropertiesMessage Read(WireReader reader) => new(reader.Int(), RoomWire.GetProperties(reader));
}
