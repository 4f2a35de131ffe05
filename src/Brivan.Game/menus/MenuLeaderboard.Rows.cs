using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Zelk;
using TypeLeaderboard = Brivan.Game.Match.TypeLeaderboard;

namespace Brivan.Game.Menus;

public sealed partial class MenuLeaderboard
{
    /// <summary>
    /// Fills the type's list widget from the list: rank, name, score and picture per row, the player's own
    /// row (its social id is the stored one) highlighted and its value raising <see cref="GameLeaderboard.score"/>.
    /// The solo and team boards also write their reset count-down.
    /// </summary>
    public void ShowResultOnLeaderboard(List<ZelkUILeaderboardEntry> list, TypeLeaderboard type)
    {
        if (type != TypeLeaderboard.Facebook)
        {
            ScreenParts.SetText(textTimeReset, ResetText(type == TypeLeaderboard.Global ? resetAt : teamResetAt));
        }

        var grid = Grid(type);
        if (!grid.Exists())
        {
            return;
        }

        grid.StartGame(list.Count);
        var ownId = ZelkPlayerPrefs.Instance.FacebookUserId;
        for (var i = 0; i < list.Count && i < grid.listButtons.Count; i++)
        {
            if (grid.listButtons[i].Get<UIDataGridItem>() is not { } row)
            {
                continue;
            }

            var entry = list[i];
            ScreenParts.SetText(row.textUserName, entry.username ?? "");
            ScreenParts.SetText(row.textScore, entry.value.ToString(CultureInfo.InvariantCulture));
            ScreenParts.SetText(row.textRank, entry.rank.ToString(CultureInfo.InvariantCulture));
            if (row.imageAvatar.Exists())
            {
                row.imageAvatar.Sprite = entry.avatar;
            }

            var own = entry.facebookId == ownId;
            ScreenParts.Show(row.highLine, own);
            if (own)
            {
                GameLeaderboard.Raise(entry.value);
            }
        }
    }

    /// <summary>"Resets in" translated, ": ", then the time left until the reset given in milliseconds; nothing after ": " once it has passed.</summary>
    public static string ResetText(long resetAtMilliseconds) =>
        GameData.Translate("Resets in") + ": " + MathUtility.ConverTimestampToStringFromNextTime(resetAtMilliseconds / 1000);

    /// <summary>
    /// After a frame, each row's small social picture in turn, each waiting for the previous one, copied into
    /// its entry; then the list's loading flag is cleared.
    /// </summary>
    private IEnumerator LoadPictures(List<ZelkUILeaderboardEntry> list, TypeLeaderboard type)
    {
        yield return WaitFrame.Next;
        var grid = Grid(type);
        for (var i = 0; i < list.Count; i++)
        {
            var row = grid.Exists() && i < grid.listButtons.Count ? grid.listButtons[i].Get<UIDataGridItem>() : null;
            yield return ZelkFacebook.Instance.GetPhotoCoroutine(row?.imageAvatar, list[i].facebookId, ZelkFacebook.DEFAULT_PICTURE_SIZE);
            if (row?.imageAvatar is { } image && image.Exists())
            {
                list[i].avatar = image.Sprite;
            }
        }

        SetLoading(type, false);
    }

    private UIDataGrid? Grid(TypeLeaderboard type) => type switch
    {
        TypeLeaderboard.Global => leaderboardGlobalDataGrid,
        TypeLeaderboard.GlobalTeam => leaderboardGlobalTeamDataGrid,
        _ => leaderboardFacebookDataGrid,
    };

    private void SetLoading(TypeLeaderboard type, bool loading)
    {
        switch (type)
        {
            case TypeLeaderboard.Global:
                isLoadingGlobal = loading;
                break;
            case TypeLeaderboard.GlobalTeam:
                isLoadingGlobalTeam = loading;
                break;
            default:
                isLoadingFacebook = loading;
                break;
        }
    }
}
