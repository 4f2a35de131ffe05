using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game;

// Losing the room or the connection ends the match on this device; the rest is only logged.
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

    public void OnDisconnected(string cause)
    {
        Log.Info($"Disconnected from the room service: {cause}.");
        QuitGame();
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

    // Several losses before the reload give one quit: the match controller runs a quit once.
    private static void QuitGame()
    {
        if (GamePlay.Instance.Exists())
        {
            GamePlay.Instance.QuitGame();
        }
    }
}
