namespace Brivan.Platform.Rooms;

/// <summary>
/// A scene object's identity in the room: every device holds one for the same object, exactly one device
/// owns it, and remote calls on it reach the other devices' copies of the object.
/// </summary>
public sealed class NetworkObject
{
    /// <summary>Throws <see cref="ArgumentNullException"/> when <paramref name="room"/> is none.</summary>
    public NetworkObject(IRoomNetwork room, int id)
    {
        ArgumentNullException.ThrowIfNull(room);
        Room = room;
        Id = id;
    }

    public IRoomNetwork Room { get; }

    public int Id { get; }

    /// <summary>The participant owning the object, as the room answers now.</summary>
    public RoomPlayer Owner => Room.OwnerOf(Id);

    /// <summary>True when this device owns the object.</summary>
    public bool IsMine => Owner == Room.LocalPlayer;

    public void SendToOthers(string method, params object?[] arguments) => Room.SendToOthers(Id, method, arguments);

    public void SendTo(RoomPlayer player, string method, params object?[] arguments) => Room.SendTo(Id, player, method, arguments);
}
