using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>Join the oldest open room whose lobby-visible properties equal these and whose maximum is this (0: any).</summary>
public sealed record JoinRandomMessage(IReadOnlyDictionary<string, object?> Expected, int MaxPlayers) : RoomMessage
{
    public override RoomOp Op => RoomOp.JoinRandom;

    public override void Write(WireWriter writer)
    {
        RoomWire.PutProperties(writer, Expected);
        writer.Int(MaxPlayers);
    }

    public static JoinRandomMessage Read(WireReader reader) => new(RoomWire.GetProperties(reader), reader.Int());
}
