namespace Brivan.Platform.Rooms;

/// <summary>One connect call as the room client received it; not accepted while one was pending or up.</summary>
public sealed record RoomConnectRequest(string GameVersion, string UserId, bool AutoJoinLobby, bool Accepted = true, string AuthToken = "")
{
    /// <summary>Leaves the token out, so a request can be logged or shown.</summary>
    public override string ToString() => $"{nameof(RoomConnectRequest)} {{ GameVersion = {GameVersion}, UserId = {UserId}, AutoJoinLobby = {AutoJoinLobby}, Accepted = {Accepted} }}";
}
