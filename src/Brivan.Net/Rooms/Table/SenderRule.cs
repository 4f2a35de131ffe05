namespace Brivan.Net.Rooms;

/// <summary>Who may send a remote call.</summary>
public enum SenderRule : byte
{
    /// <summary>Any player of the room.</summary>
    Any = 0,

    /// <summary>Only the player who owns the network object.</summary>
    Owner = 1,

    /// <summary>Only the room's master.</summary>
    Master = 2,
}
