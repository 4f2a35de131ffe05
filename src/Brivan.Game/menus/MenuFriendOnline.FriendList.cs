using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>The room service's friends, when it has listed them; none until then.</summary>
    public List<FriendInfo>? friendList;

    /// <summary>The lobby's rooms the friends handler looks friends up in.</summary>
    public List<RoomInfo> roomList = new();

    /// <summary>
    /// The room service's friends handler: in the lobby, every friend in a listed room of an online mode gets
    /// its row's join button (in the current region), the room's mark and fill, and the row at the top; the
    /// main menu's friend dots show when at least one was found.
    /// </summary>
    public void OnUpdatedFriendList()
    {
        var client = ServiceClients.Room;
        if (!client.IsConnected || client.RoomName.Length > 0 || friendList is null)
        {
            return;
        }

        var found = false;
        foreach (var friend in friendList.Where(friend => friend.IsInRoom))
        {
            try
            {
                found |= ShowFriendInRoom(friend);
            }
            catch (Exception exception)
            {
                Log.Error("Error on Find Friend: " + exception.Message);
            }
        }

        if (MenuStart.Instance.Exists())
        {
            foreach (var dot in MenuStart.Instance.objectDotFriendOnlines)
            {
                ScreenParts.Show(dot, found);
            }
        }
    }

    private bool ShowFriendInRoom(FriendInfo friend)
    {
        var rows = leaderboardFacebookDataGrid.Exists() ? leaderboardFacebookDataGrid.listButtons : [];
        var row = rows.Select(r => r.Get<UIDataGridItemFriendOnline>()).FirstOrDefault(r => r?.facebookID == friend.Name);
        var room = roomList.FirstOrDefault(r => r.Name == friend.Room);
        if (row is null || room is null)
        {
            return false;
        }

        var mode = room.Properties.GetValueOrDefault(AutoFindRoom.GameModeProperty) as string ?? "";
        if (!PlayPanelFriendRows.IsJoinableMode(mode))
        {
            return false;
        }

        ScreenParts.SetText(row.textStatus, Fill(room.PlayerCount) + "/" + Fill(room.MaxPlayers));
        var (team, facebookId) = (row.team, row.facebookID);
        FriendRows.ShowJoin(row, mode, () => OnClickJoinFriendRoom("", room.Name, mode, team, facebookId));
        return true;
    }

    // The room service counts the humans; the 12 bots of a match are added to the shown fill.
    private static string Fill(int players) => (players + 12).ToString(CultureInfo.InvariantCulture);
}
