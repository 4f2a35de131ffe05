namespace Brivan.Platform.Rooms;

/// <summary>
/// The room calls inside the process: every call is recorded and delivered nowhere, so a test reads what was
/// sent to whom without any other device.
/// </summary>
public sealed class InProcessRoomCalls : IRoomCalls
{
    private readonly List<RoomCall> _sent = new();

    /// <summary>Every call sent, oldest first.</summary>
    public IReadOnlyList<RoomCall> Sent => _sent;

    public void SendTo(int viewId, string method, RoomPlayer target, params object?[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(target);
        _sent.Add(new RoomCall(viewId, method, target, arguments ?? []));
    }
}
