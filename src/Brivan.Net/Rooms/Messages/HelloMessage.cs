using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// The client's first frame: the game version its rooms are matched by, its user id and nickname, the region it
/// asks for (empty for the server's best), and the maker's service access token that proves the user id.
/// </summary>
public sealed record HelloMessage(string Version, string UserId, string NickName, string Region, string Token) : RoomMessage
{
    public override RoomOp Op => RoomOp.Hello;

    public override void Write(WireWriter writer) => writer.String(Version).String(UserId).String(NickName).String(Region).String(Token);

    public static HelloMessage Read(WireReader reader) =>
        new(RoomWire.GetText(reader), RoomWire.GetText(reader), RoomWire.GetText(reader), RoomWire.GetText(reader), RoomWire.GetText(reader));

    /// <summary>Leaves the token out, so a hello can be logged or shown.</summary>
    public override string ToString() => $"{nameof(HelloMessage)} {{ Version = {Version}, UserId = {UserId}, NickName = {NickName}, Region = {Region} }}";
}
