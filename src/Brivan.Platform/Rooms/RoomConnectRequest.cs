namespace Brivan.Platform.Rooms;

/// <summary>One connect call as the room client received it.</summary>
public sealed record RoomConnectRequest(string GameVersion, string UserId, bool AutoJoinLobby);
