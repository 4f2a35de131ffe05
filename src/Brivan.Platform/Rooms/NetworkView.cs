using Brivan.Engine;

namespace Brivan.Platform.Rooms;

/// <summary>
/// The room identity of a network-instantiated object: its id in the room, the player who owns it and whether
/// that is this device. Every device of the room holds one copy; exactly one owns it.
/// </summary>
public sealed class NetworkView : Component
{
    public int viewId;
    public RoomPlayer? owner;
    public bool isMine;

    /// <summary>True on the one device that owns the object.</summary>
    public bool IsMine => isMine;
}
