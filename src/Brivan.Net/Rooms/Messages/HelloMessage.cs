using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// The client's first frame: the game version its rooms are matched by, its user id and nickname, and the region
/// it asks for (empty for the server's best).
/// </summary>
public sealed record HelloMessage(string Version, string UserId, string NickName, string Region) : RoomMessage
{
    public override RoomOp Op => RoomOp.Hello;

    public override void Write(WireWriter writer) => writer.String(Version).String(UserId).String(NickName).String(Region);

    public static HelloMessage Read(WireReader reader) =>
        new(RoomWire.GetText(reader), RoomWire.GetText(reader), RoomWire.GetText(reader), RoomWire.GetText(reader));
}
