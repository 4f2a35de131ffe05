namespace Brivan.Platform.Rooms;

/// <summary>
/// One object of a room as the room service sees it: its id, the participant whose device owns it and the
/// calls it is sent through. Every device of the room holds a view of the same id.
/// </summary>
public sealed class RoomView
{
    /// <summary>Throws <see cref="ArgumentNullException"/> when the owner or the calls are missing.</summary>
    public RoomView(int id, RoomPlayer owner, IRoomCalls calls)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(calls);
        Id = id;
        Owner = owner;
        Calls = calls;
    }

    public int Id { get; }

    public RoomPlayer Owner { get; }

    public IRoomCalls Calls { get; }

    /// <summary>Sends <paramref name="method"/> through this object to <paramref name="target"/> alone.</summary>
    public void SendTo(RoomPlayer target, string method, params object?[] arguments) => Calls.SendTo(Id, method, target, arguments);
}
