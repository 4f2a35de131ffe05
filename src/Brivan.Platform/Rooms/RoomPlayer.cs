namespace Brivan.Platform.Rooms;

/// <summary>One participant of the current room, known by the number the room service gave it.</summary>
public readonly record struct RoomPlayer(int ActorNumber);
