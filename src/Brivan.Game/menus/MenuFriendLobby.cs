using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Menus;

/// <summary>The play panel's lobby connection of the room client.</summary>
public sealed class MenuFriendLobby : Component, IRoomNotices
{
    /// <summary>Run at every room-list update of the lobby.</summary>
    public static Action? onConnectedLobby;

    /// <summary>Connects the room client with the stored social id (else the player's name) and joins the lobby.</summary>
    public void Connect()
    {
        var room = ServiceClients.Room;
        room.UserId = GameData.saveData.NameFacebook;
        room.AuthToken = ZelkApi.Instance.AccessToken;
        room.ConnectUsingSettings(GameData.version.ToString(CultureInfo.InvariantCulture));
        room.AutoJoinLobby = true;
    }

    public void OnJoinedLobby()
    {
        Log.Info("OnJoinedLobby() call from Friend");
        MenuFriendOnline.Instance.ShowRegion(ServiceClients.Room.CloudRegion);
    }

    public void OnReceivedRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => onConnectedLobby?.Invoke();
}
