namespace Brivan.Platform.Rooms;

/// <summary>
/// One remote call as the room received it: the network object it goes through, the method name, the one
/// player it is addressed to (none for every other device of the room) and its arguments in order.
/// </summary>
public sealed record RoomCall(int ObjectId, string Method, RoomPlayer? To, IReadOnlyList<object?> Arguments);
