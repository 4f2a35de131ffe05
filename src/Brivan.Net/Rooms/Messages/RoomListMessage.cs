using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The lobby's rooms, sent when a player joins the lobby and at most once a tick after a change.</summary>
public sealed record RoomListMessage(IReadOnlyList<RoomListing> Rooms) : RoomMessage
{
    private const int MaxRooms = ushort.MaxValue;

    public override RoomOp Op => RoomOp.RoomList;

    public override void Write(WireWriter writer)
    {
        writer.Count(Rooms.Count);
        foreach (var room in Rooms)
        {
            writer.String(room.Name).Int(room.Players).Int(room.MaxPlayers).Bool(room.IsOpen);
            RoomWire.PutProperties(writer, room.Properties);
        }
    }

    public static RoomListMessage Read(WireReader reader)
    {
        var rooms = new RoomListing[reader.Count(MaxRooms, 13)];
        for (var i = 0; i < rooms.Length; i++)
        {
            rooms[i] = new RoomListing(RoomWire.GetText(reader), reader.Int(), reader.Int(), reader.Bool(), RoomWire.GetProperties(reader));
        }

        return new RoomListMessage(rooms);
    }
}
