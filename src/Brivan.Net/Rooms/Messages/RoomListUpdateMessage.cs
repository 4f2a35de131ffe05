using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// What changed in the lobby's rooms since its last list or update: the names of rooms gone, then the rooms that
/// changed or opened. A receiver drops the gone ones first, then replaces each changed room by name or adds it at
/// the end (newest last), so a name closed and opened again in one update stands.
/// </summary>
public sealed record RoomListUpdateMessage(IReadOnlyList<string> Removed, IReadOnlyList<RoomListing> Rooms) : RoomMessage
{
    public override RoomOp Op => RoomOp.RoomListUpdate;

    public override void Write(WireWriter writer)
    {
        RoomWire.PutTexts(writer, Removed);
        RoomListMessage.PutListings(writer, Rooms);
    }

    public static RoomListUpdateMessage Read(WireReader reader) => new(RoomWire.GetTexts(reader, ushort.MaxValue), RoomListMessage.GetListings(reader));
}
