namespace Brivan.Platform.Rooms;

/// <summary>
/// One participant of a room: its actor number (from 1, never reused in a room), its nickname, its user id, and
/// whether it is this device and the room's master at the time the record was taken.
/// </summary>
public sealed record RoomPlayer(int ActorNumber, string NickName, string UserId = "", bool IsLocal = false, bool IsMaster = false);
