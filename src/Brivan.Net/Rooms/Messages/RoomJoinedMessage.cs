/*
 * Carries a room's state in one frame, with Write and Read as mirror halves: Read takes fields
 * back by position, so a field added or moved in one must change likewise in the other. The
 * players come last, as a count and then that many records.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>The room a player joined: its state, the players (oldest first), the joiner's actor and the master's.</summary>
public sealed record RoomJoinedMessage(
    string Name,
    bool IsOpen,
    int MaxPlayers,
    IReadOnlyDictionary<string, object?> Properties,
    IReadOnlyList<string> LobbyNames,
    int LocalActor,
    int MasterActor,
    IReadOnlyList<PeerPlayer> Players) : RoomMessage
{
    private const int MaxPlayersListed = 4096;

    public override RoomOp Op => RoomOp.RoomJoined;

    public override void Write(WireWriter writer)
    {
        writer.String(Name).Bool(IsOpen).Int(MaxPlayers);
        RoomWire.PutProperties(writer, Properties);
        RoomWire.PutTexts(writer, LobbyNames);
        writer.Int(LocalActor).Int(MasterActor).Count(Players.Count);
        foreach (var player in Players)
        {
            RoomWire.PutPlayer(writer, player);
        }
    }

    public static RoomJoinedMessage Read(WireReader reader)
    {
        var name = RoomWire.GetText(reader);
        var open = reader.Bool();
        var max = reader.Int();
        var properties = RoomWire.GetProperties(reader);
        var names = RoomWire.GetTexts(reader);
        // Two ints in a row: swapping these reads would still parse, but exchange the joiner's
        // actor with the master's.
        var local = reader.Int();
        var master = reader.Int();
        // The count sizes the array, so it is read against MaxPlayersListed before anything is
        // allocated.
        var players = new PeerPlayer[reader.Count(MaxPlayersListed, 8)];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = RoomWire.GetPlayer(reader);
        }

        return new RoomJoinedMessage(name, open, max, properties, names, local, master, players);
    }
}
