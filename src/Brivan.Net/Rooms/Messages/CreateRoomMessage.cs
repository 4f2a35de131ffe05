using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>Create a room (an empty name lets the server name it) with its maximum, properties and lobby-visible names.</summary>
public sealed record CreateRoomMessage(string Name, int MaxPlayers, IReadOnlyDictionary<string, object?> Properties, IReadOnlyList<string> LobbyNames) : RoomMessage
{
    public override RoomOp Op => RoomOp.CreateRoom;

    public override void Write(WireWriter writer)
    {
        writer.String(Name).Int(MaxPlayers);
        RoomWire.PutProperties(writer, Properties);
        RoomWire.PutTexts(writer, LobbyNames);
    }

    public static CreateRoomMessage Read(WireReader reader) =>
        new(RoomWire.GetText(reader), reader.Int(), RoomWire.GetProperties(reader), RoomWire.GetTexts(reader));
}
