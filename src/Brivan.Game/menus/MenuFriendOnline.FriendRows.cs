using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>The chat status text of a friend in an online match.</summary>
    public const string PlayingStatus = "playing";

    // Made at each use, never kept: a copied panel copies its fields and would fill the original's rows.
    private PlayPanelFriendRows FriendRows => new(this);

    /// <summary>
    /// Fills one row per entry: name, picture and chat status, no join and a blank mark; a playing friend whose
    /// room, region and online mode are known gets the join button (bound to this fill's values), its mode's
    /// mark, and its row moved to the top.
    /// </summary>
    public void ShowResultOnLeaderboard(List<ZelkUILeaderboardEntry> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!leaderboardFacebookDataGrid.Exists())
        {
            return;
        }

        leaderboardFacebookDataGrid.StartGame(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (FriendRows.Row(i) is { } row)
            {
                FriendRows.Fill(row, list[i]);
            }
        }
    }

    /// <summary>
    /// Follows a friend into its room: the friend's team and social id kept for the match, then the region
    /// switched to the friend's and the room joined by name. A mode that is not an online one joins nothing.
    /// </summary>
    public void OnClickJoinFriendRoom(string server, string roomName, string mode, string team, string facebookId)
    {
        if (!PlayPanelFriendRows.IsJoinableMode(mode))
        {
            Log.Warning("A friend's room of mode '" + mode + "' cannot be joined: it is not an online mode.");
            return;
        }

        GameData.teamFriend = team;
        GameData.teamFriendFacebookID = facebookId;
        MenuStart.Instance.ChangeServerJoinFriendGame(server, roomName, Enum.Parse<GameModeType>(mode), false);
    }
}
