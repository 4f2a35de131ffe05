namespace Brivan.Platform.Rooms;

/// <summary>A remote call by method name, sent through the room object <paramref name="ViewId"/> to one participant.</summary>
public sealed record RoomCall(int ViewId, string Method, RoomPlayer Target, IReadOnlyList<object?> Arguments);
