using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

/// <summary>
/// The play panel's friend rows: each row's name, picture and status, and the join button and mode mark of a
/// friend whose room can be joined.
/// </summary>
internal sealed class PlayPanelFriendRows(MenuFriendOnline panel)
{
    // Only rooms of these modes can be joined: any other published text would start the wrong mode or none.
    private static readonly string[] _joinableModes =
        [nameof(GameModeType.online_single), nameof(GameModeType.online_bounty), nameof(GameModeType.online_team)];

    public static bool IsJoinableMode(string? mode) => mode is not null && _joinableModes.Contains(mode, StringComparer.Ordinal);

    public UIDataGridItemFriendOnline? Row(int index) =>
        panel.leaderboardFacebookDataGrid.Exists() && index < panel.leaderboardFacebookDataGrid.listButtons.Count
            ? panel.leaderboardFacebookDataGrid.listButtons[index].Get<UIDataGridItemFriendOnline>()
            : null;

    public void Fill(UIDataGridItemFriendOnline row, ZelkUILeaderboardEntry entry)
    {
        row.facebookID = entry.facebookId ?? "";
        row.team = entry.team;
        ScreenParts.SetText(row.textUserName, entry.username ?? "");
        if (row.imageAvatar.Exists())
        {
            row.imageAvatar.Sprite = entry.avatar;
        }

        var playing = entry.chatChannel == MenuFriendOnline.PlayingStatus;
        ScreenParts.SetText(row.textServer, playing ? "" : entry.chatChannel);
        ScreenParts.SetText(row.textStatus, "-/-");
        ScreenParts.Show(row.butJoin, false);
        ScreenParts.Show(row.textServer, true);
        SetModeMark(row, "");
        if (playing && entry.room.Length > 0 && entry.server.Length > 0 && IsJoinableMode(entry.gameMode))
        {
            var (server, room, mode, team, facebookId) = (entry.server, entry.room, entry.gameMode, entry.team, entry.facebookId ?? "");
            ShowJoin(row, mode, () => panel.OnClickJoinFriendRoom(server, room, mode, team, facebookId));
        }
    }

    // Rows are reused between fills: the button's action is replaced, so a press joins once with the latest values.
    public void ShowJoin(UIDataGridItemFriendOnline row, string mode, Action join)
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
                nameof(GameModeType.online_bounty) => panel.spriteTeam,
                nameof(GameModeType.online_single) => panel.spriteSurvial,
                _ => panel.spriteBlank,
            };
        }
    }
}
