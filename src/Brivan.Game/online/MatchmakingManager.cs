using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Online;

/// <summary>
/// Matchmaking's scene singleton: it keeps the two completions of the current search and hands the work to
/// its <see cref="autoFindRoom"/>. The main menu destroys it at every match start, and the search dies with it.
/// </summary>
public sealed class MatchmakingManager : SingletonMono<MatchmakingManager>
{
    /// <summary>The matchmaking object itself.</summary>
    public SceneObject? thisSceneObject;

    public AutoFindRoom? autoFindRoom;

    /// <summary>Run when a room is joined; none until the first search. Kept after use.</summary>
    public Action? onConnectSuccess;

    /// <summary>Run after each failed connection; none until the first search. Kept after use.</summary>
    public Action? onConnectFail;

    // The fighters' state stream rate.
    protected override void OnStart() => ServiceClients.Room.SerializationRate = 15;

    /// <summary>Keeps both completions and starts a search for a room of the game type with the version text.</summary>
    public void FindRoom(string getVersion, string getGameMode, Action? getSuccess, Action? getFail)
    {
        onConnectSuccess = getSuccess;
        onConnectFail = getFail;
        if (autoFindRoom is null)
        {
            Log.Error("Matchmaking has no room finder; no room is searched for.");
            return;
        }

        autoFindRoom.onConnectBtn(getVersion, getGameMode);
    }

    /// <summary>
    /// Keeps both completions and joins the named room under the player's name. The room client must already
    /// be connected; a failed join has no handler (the connection screen offers its close button).
    /// </summary>
    public void JoinFriend(string getRoomName, Action? getSuccess, Action? getFail)
    {
        onConnectSuccess = getSuccess;
        onConnectFail = getFail;
        var room = ServiceClients.Room;
        room.NickName = GameData.saveData.name;
        if (!room.JoinRoom(getRoomName))
        {
            Log.Warning("Join friend room '" + getRoomName + "' was not sent: the room client is not connected or is busy.");
        }
    }
}
