/*
 * Carries one player's record as its whole payload, written by RoomWire.PutPlayer and read back by
 * its counterpart RoomWire.GetPlayer.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>A player joined the room.</summary>
public sealed record PlayerJoinedMessage(PeerPlayer Player) : RoomMessage
{
    public override RoomOp Op => RoomOp.PlayerJoined;

    public override void Write(WireWriter writer) => RoomWire.PutPlayer(writer, Player);

    public static PlayerJoinedMessage Read(WireReader reader) => new(RoomWire.GetPlayer(reader));
}
