namespace Brivan.Platform.Rooms;

/// <summary>
/// A component a network object streams: on the owner the client asks it to write its state at the stream rate,
/// on every other device to read the values in the same order.
/// </summary>
public interface IRoomStreamed
{
    void OnStream(RoomStream stream);
}
