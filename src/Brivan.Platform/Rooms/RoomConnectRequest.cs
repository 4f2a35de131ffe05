namespace Brivan.Platform.Rooms;

/// <summary>One connect call as the room client received it; not accepted while one was pending or up.</summary>
public sealed record RoomConnectRequest(string GameVersion, string UserId, bool AutoJoinLobby, bool Accepted = true);
