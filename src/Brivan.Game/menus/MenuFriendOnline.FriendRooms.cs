using Brivan.Engine.Logging;
using Brivan.Game.Online;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>
    /// Publishes the friend-room properties "server", "room", "team", "gamemode" (four empty texts are a clear);
    /// the state is sent again until the service takes it, and a newer one replaces it,
    /// <see cref="FriendRoomPublisher"/>. Then puts the chat on the room channel server + "Room" + room + team.
    /// </summary>
    public void SetFriendRoom(string server, string room, string team, string gamemode)
    {
        FriendRoomPublisher.Instance.Publish(server, room, team, gamemode);
        Log.Info("============ Set Room Chat ");
        ChatSystem.Instance.SwitchToGameMode(true, server + "Room" + room + team);
    }

    /// <summary>
    /// The periodic friends check: connected, it asks for the friends' rooms; otherwise it hooks itself (once)
    /// to the lobby's next room-list update and connects the lobby.
    /// </summary>
    public void CheckFriendStatus()
    {
        MenuFriendLobby.onConnectedLobby -= CheckFriendStatus;
        if (ServiceClients.Room.IsConnected)
        {
            GetFacebookFriendsRoom();
            return;
        }

        MenuFriendLobby.onConnectedLobby += CheckFriendStatus;
        ConnectLobby();
    }
}
