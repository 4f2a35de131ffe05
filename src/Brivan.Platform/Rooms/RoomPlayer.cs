namespace Brivan.Platform.Rooms;

/// <summary>One participant of a room: the number the room service gives it and the user id it joined with.</summary>
public sealed record RoomPlayer(int Number, string UserId);
