using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Menus;

/// <summary>The play panel's lobby connection of the room client.</summary>
public sealed class MenuFriendLobby : Component, IRoomNotices
{
    /// <summary>Run at every room-list update of the lobby.</summary>
    public static Action? onConnectedLobby;

    // The connect waits for the SDK's install under way, so its hello carries the token.
    private bool _connectOwed;

    /// <summary>
    /// Connects the room client with the stored social id (else the player's name) and joins the lobby; while the
    /// SDK's install is under way, once it has answered.
    /// </summary>
    public void Connect()
    {
        if (AutoFindRoom.InstallUnderWay())
        {
            _connectOwed = true;
            return;
        }

        _connectOwed = false;
        var room = ServiceClients.Room;
        room.UserId = GameData.saveData.NameFacebook;
        room.AuthToken = ZelkApi.Instance.AccessToken;
        room.ConnectUsingSettings(GameData.version.ToString(CultureInfo.InvariantCulture));
        room.AutoJoinLobby = true;
    }

    protected override void OnFrame()
    {
        if (_connectOwed && !AutoFindRoom.InstallUnderWay())
        {
            Connect();
        }
    }

    public void OnJoinedLobby()
    {
        Log.Info("OnJoinedLobby() call from Friend");
        MenuFriendOnline.Instance.ShowRegion(ServiceClients.Room.CloudRegion);
    }

    public void OnReceivedRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => onConnectedLobby?.Invoke();
}
