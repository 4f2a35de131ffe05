namespace Brivan.Net.Rooms;

/// <summary>A remote-call argument naming a player of the room by actor number; actor 0 names nobody.</summary>
public readonly record struct PlayerRef(int Actor)
{
    public static PlayerRef None => default;

    public bool IsNone => Actor == 0;
}
