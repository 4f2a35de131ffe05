using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// Losing the room or the connection ends the match on this device; a lost link is told to the player first.
// The rest is only logged.
public sealed partial class MatchRoomSync : IRoomNotices
{
    protected override void OnEnabled()
    {
        if (!ServiceClients.Room.IsConnected)
        {
            Log.Info("Match room object started without a room connection.");
            QuitGame();
        }
    }

    public void OnLeftRoom()
    {
        Log.Info("Left the match room.");
        QuitGame();
    }

    /// <summary>
    /// This device's own disconnect (a match being left) ends the match at once. A link lost under the player (the
    /// transport waited out its grace) says so in the shared alert, and its OK ends the match.
    /// </summary>
    public void OnDisconnected(string cause)
    {
        Log.Info($"Disconnected from the room service: {cause}.");
        if (cause == IRoomNotices.ClientDisconnect)
        {
            QuitGame();
            return;
        }

        MenuScreens.Alert.ShowConfirm(GameData.Translate(LostConnectionText), QuitGame, null, false);
    }

    public void OnFailedToConnect(string cause)
    {
        Log.Info($"Could not connect to the room service: {cause}.");
        QuitGame();
    }

    public void OnMasterClientSwitched(RoomPlayer newMaster) =>
        Log.Info($"New master client: player {newMaster.ActorNumber} {newMaster.NickName}.");

    public void OnInstantiated(NetworkView view) => Log.Info($"Network object {view.viewId} arrived.");

    public void OnPlayerJoined(RoomPlayer player) => Log.Info($"Player {player.ActorNumber} {player.NickName} joined.");

    public void OnPlayerLeft(RoomPlayer player) => Log.Info($"Player {player.ActorNumber} {player.NickName} left.");

    /// <summary>What the player is told of a lost link: the shared alert's text for a device off the network.</summary>
    public const string LostConnectionText = "Please connect to the internet";

    // Several losses before the reload give one quit: the match controller runs a quit once.
    private static void QuitGame()
    {
        if (GamePlay.Instance.Exists())
        {
            GamePlay.Instance.QuitGame();
        }
    }
}
