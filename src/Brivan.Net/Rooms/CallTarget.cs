namespace Brivan.Net.Rooms;

/// <summary>Who a remote call goes to.</summary>
public enum CallTarget : byte
{
    /// <summary>Every other player of the room.</summary>
    Others = 0,

    /// <summary>Every other player, and kept in the room's log for players who join later.</summary>
    OthersKept = 1,

    /// <summary>One named player.</summary>
    Player = 2,
}
