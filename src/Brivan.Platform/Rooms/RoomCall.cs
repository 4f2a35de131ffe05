namespace Brivan.Platform.Rooms;

/// <summary>
/// One remote call as the room client sent it: the network object, the method name, and either the group
/// target or the one player it went to, with its arguments.
/// </summary>
public sealed record RoomCall(int ViewId, string Method, RpcTarget? Target, RoomPlayer? Player, IReadOnlyList<object?> Arguments);
