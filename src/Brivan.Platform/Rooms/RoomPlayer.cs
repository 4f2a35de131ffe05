namespace Brivan.Platform.Rooms;

/// <summary>One participant of a room: its number in the room and its nickname.</summary>
public sealed record RoomPlayer(int ActorNumber, string NickName);
