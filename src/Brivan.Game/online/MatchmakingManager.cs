using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game;

/// <summary>
/// Matchmaking. Finding or joining a room by mode and region arrives with matchmaking; until then a request
/// connects the room client with the game version and keeps the completions, run when the room reports joined.
/// </summary>
public sealed class MatchmakingManager : SingletonMono<MatchmakingManager>, IRoomNotices
{
    public string gameMode = "";
    public Action? onSuccess;
    public Action? onFail;

    /// <summary>Asks for a room of the mode; the completions run when the room client joins or fails.</summary>
    public void FindRoom(string getVersion, string getGameMode, Action? getSuccess, Action? getFail)
    {
        gameMode = getGameMode;
        onSuccess = getSuccess;
        onFail = getFail;
        ServiceClients.Room.ConnectUsingSettings(getVersion);
    }

    /// <summary>
    /// Joins a friend's room by name, keeping both completions. The room client cannot join by name yet, so
    /// the request is logged and neither completion runs until a room reports joined.
    /// </summary>
    public void JoinFriend(string getRoomName, Action? getSuccess, Action? getFail)
    {
        onSuccess = getSuccess;
        onFail = getFail;
        Log.Warning("Join friend room '" + getRoomName + "': joining a room by name is not built yet.");
    }

    /// <summary>The room client joined the room asked for.</summary>
    public void OnJoinedRoom() => onSuccess?.Invoke();

    /// <summary>The connection failed; the connection screen offers its close button.</summary>
    public void OnFailedToConnect(string cause) => onFail?.Invoke();
}
