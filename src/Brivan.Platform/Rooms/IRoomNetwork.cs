namespace Brivan.Platform.Rooms;

/// <summary>
/// The room service's network objects: who owns each one, and remote calls by method name through one of
/// them. A call is never delivered back to the device that sends it.
/// </summary>
public interface IRoomNetwork
{
    /// <summary>This device's participant.</summary>
    RoomPlayer LocalPlayer { get; }

    /// <summary>The participant that owns the network object; throws when the room has no such object.</summary>
    RoomPlayer OwnerOf(int objectId);

    /// <summary>Sends a call to every other device of the room; throws when the room has no such object.</summary>
    void SendToOthers(int objectId, string method, IReadOnlyList<object?> arguments);

    /// <summary>Sends a call to one participant's device alone; throws when the room has no such object.</summary>
    void SendTo(int objectId, RoomPlayer player, string method, IReadOnlyList<object?> arguments);
}
