using Brivan.Engine;

namespace Brivan.Platform.Rooms;

/// <summary>
/// The room identity of a network object: its id in the room, the player who owns it, whether that is this device,
/// and the components whose state it streams. Every device of the room holds one copy; exactly one owns it. Scene
/// objects hold a fixed id below 10,000, the same on every device.
/// </summary>
public sealed class NetworkView : Component
{
    public int viewId;
    public RoomPlayer? owner;
    public bool isMine;

    /// <summary>The components streamed, in order; those that are not <see cref="IRoomStreamed"/> are skipped.</summary>
    public List<Component> observed = new();

    /// <summary>True on the one device that owns the object.</summary>
    public bool IsMine => isMine;
}
