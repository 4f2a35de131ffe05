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

    // Only rooms of these modes can be joined: any other published text would start the wrong mode or none.
    private static readonly string[] _joinableModes =
        [nameof(GameModeType.online_single), nameof(GameModeType.online_bounty), nameof(GameModeType.online_team)];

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
            if (FriendRow(i) is { } row)
            {
                FillFriendRow(row, list[i]);
            }
        }
    }

    /// <summary>
    /// Follows a friend into its room: the friend's team and social id kept for the match, then the region
    /// switched to the friend's and the room joined by name. A mode that is not an online one joins nothing.
    /// </summary>
    public void OnClickJoinFriendRoom(string server, string roomName, string mode, string team, string facebookId)
    {
        if (!IsJoinableMode(mode))
        {
            Log.Warning("A friend's room of mode '" + mode + "' cannot be joined: it is not an online mode.");
            return;
        }

        GameData.teamFriend = team;
        GameData.teamFriendFacebookID = facebookId;
        MenuStart.Instance.ChangeServerJoinFriendGame(server, roomName, Enum.Parse<GameModeType>(mode), false);
    }

    private static bool IsJoinableMode(string? mode) => mode is not null && _joinableModes.Contains(mode, StringComparer.Ordinal);

    private void FillFriendRow(UIDataGridItemFriendOnline row, ZelkUILeaderboardEntry entry)
    {
        row.facebookID = entry.facebookId ?? "";
        row.team = entry.team;
        ScreenParts.SetText(row.textUserName, entry.username ?? "");
        if (row.imageAvatar.Exists())
        {
            row.imageAvatar.Sprite = entry.avatar;
        }

        var playing = entry.chatChannel == PlayingStatus;
        ScreenParts.SetText(row.textServer, playing ? "" : entry.chatChannel);
        ScreenParts.SetText(row.textStatus, "-/-");
        ScreenParts.Show(row.butJoin, false);
        ScreenParts.Show(row.textServer, true);
        SetModeMark(row, "");
        if (playing && entry.room.Length > 0 && entry.server.Length > 0 && IsJoinableMode(entry.gameMode))
        {
            var (server, room, mode, team, facebookId) = (entry.server, entry.room, entry.gameMode, entry.team, entry.facebookId ?? "");
            ShowJoin(row, mode, () => OnClickJoinFriendRoom(server, room, mode, team, facebookId));
        }
    }

    // Rows are reused between fills: the button's action is replaced, so a press joins once with the latest values.
    private void ShowJoin(UIDataGridItemFriendOnline row, string mode, Action join)
    {
        ScreenParts.Show(row.butJoin, true);
        SetModeMark(row, mode);
        row.butJoin?.Get<Button>()?.ReplaceClickListeners(join);
        row.Object.SetAsFirstSibling();
    }

    private void SetModeMark(UIDataGridItemFriendOnline row, string mode)
    {
        if (row.imageGameMode.Exists())
        {
            row.imageGameMode.Sprite = mode switch
            {
                nameof(GameModeType.online_bounty) => spriteTeam,
                nameof(GameModeType.online_single) => spriteSurvial,
                _ => spriteBlank,
            };
        }
    }

    private UIDataGridItemFriendOnline? FriendRow(int index) =>
        leaderboardFacebookDataGrid.Exists() && index < leaderboardFacebookDataGrid.listButtons.Count
            ? leaderboardFacebookDataGrid.listButtons[index].Get<UIDataGridItemFriendOnline>()
            : null;
}
