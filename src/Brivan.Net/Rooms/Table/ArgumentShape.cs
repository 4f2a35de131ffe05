namespace Brivan.Net.Rooms;

/// <summary>
/// What the peer-call table checks of one argument, read from a decoded value or straight from a frame's bytes:
/// its wire type (none for null), whether every float in it is finite, and a player reference's actor (0 otherwise).
/// </summary>
public readonly record struct ArgumentShape(PeerType? Type, bool IsFinite, int Actor)
{
    public static ArgumentShape Of(object? value) =>
        new(RoomValues.TypeOf(value), RoomValues.IsFinite(value), value is PlayerRef player ? player.Actor : 0);
}
