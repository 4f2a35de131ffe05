using Brivan.Engine.Logging;
using Brivan.Game.Online;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>
    /// Publishes the friend-room properties "server", "room", "team", "gamemode" (the answer is ignored; four empty
    /// texts are a clear, sent again until the service takes it, <see cref="FriendRoomClear"/>), then puts the chat
    /// on the room channel server + "Room" + room + team.
    /// </summary>
    public void SetFriendRoom(string server, string room, string team, string gamemode)
    {
        if (server.Length + room.Length + team.Length + gamemode.Length == 0)
        {
            FriendRoomClear.Instance.Clear();
        }
        else
        {
            FriendRoomClear.Instance.Cancel();
            var properties = new Dictionary<string, object?>
            {
                ["server"] = server,
                ["room"] = room,
                ["team"] = team,
                ["gamemode"] = gamemode,
            };
            ZelkApi.Instance.SetUserDataProperties(properties, null);
        }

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
