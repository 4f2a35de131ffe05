using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The lobby's rooms, oldest first, sent when a player joins the lobby; changes follow as <see cref="RoomListUpdateMessage"/>.</summary>
public sealed record RoomListMessage(IReadOnlyList<RoomListing> Rooms) : RoomMessage
{
    private const int MaxRooms = ushort.MaxValue;

    public override RoomOp Op => RoomOp.RoomList;

    public override void Write(WireWriter writer) => PutListings(writer, Rooms);

    public static RoomListMessage Read(WireReader reader) => new(GetListings(reader));

    public static void PutListings(WireWriter writer, IReadOnlyList<RoomListing> rooms)
    {
        writer.Count(rooms.Count);
        foreach (var room in rooms)
        {
            PutListing(writer, room);
        }
    }

    /// <summary>One room as listed: name, players, maximum, open flag, lobby-visible properties.</summary>
    public static void PutListing(WireWriter writer, RoomListing room)
    {
        writer.String(room.Name).Int(room.Players).Int(room.MaxPlayers).Bool(room.IsOpen);
        RoomWire.PutProperties(writer, room.Properties);
    }

    public static RoomListing[] GetListings(WireReader reader)
    {
        var rooms = new RoomListing[reader.Count(MaxRooms, 13)];
        for (var i = 0; i < rooms.Length; i++)
        {
            rooms[i] = new RoomListing(RoomWire.GetText(reader), reader.Int(), reader.Int(), reader.Bool(), RoomWire.GetProperties(reader));
        }

        return rooms;
    }
}
