using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

/// <summary>A request the room service (or the client's own pre-check) refused, with what it was.</summary>
public sealed record RoomRefusal(RoomErrorCode Code, string Detail);
