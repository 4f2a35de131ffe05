namespace Brivan.Platform.Rooms;

/// <summary>
/// The remote calls of the room service: a call runs on the receiver's copy of the room object it was sent
/// through. Sending never waits for an answer, and nothing reports whether the call arrived.
/// </summary>
public interface IRoomCalls
{
    /// <summary>
    /// Sends <paramref name="method"/> through room object <paramref name="viewId"/> to <paramref name="target"/>
    /// alone. Throws <see cref="ArgumentException"/> when the method name is empty.
    /// </summary>
    void SendTo(int viewId, string method, RoomPlayer target, params object?[] arguments);
}
