using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;

namespace Zelk;

public sealed partial class MenuLeaderboard
{
    /// <summary>Fetches the global board's top page unless one is already on its way.</summary>
    public void GetTopLeaderboardEntries()
    {
        ZelkLogger.Log(TAG, "GetTopLeaderboardEntries");
        if (isLoadingGlobal)
        {
            return;
        }

        ShowLoading(true);
        isLoadingGlobal = true;
        if (!SendTopPage(_leaderboard, OnGetTopLeaderboardEntries))
        {
            // Refused at once (another screen's top page is in flight): nothing will answer, so the flag goes.
            ShowLoading(false);
            isLoadingGlobal = false;
        }
    }

    /// <summary>The top page's entries, in order, with the placeholder picture; shown, then their pictures fetched.</summary>
    public void OnGetTopLeaderboardEntries(ZelkApiLeaderboardResult result)
    {
        ShowLoading(false);
        leaderboardGlobalList = LeaderboardRows.Of<ZelkUILeaderboardEntry>(result, row => row.avatar = spriteAvatar);
        ShowResultOnLeaderboard(leaderboardGlobalList, TypeLeaderboard.Global);
        StartRoutine(loopGetAllPicture(leaderboardGlobalList, TypeLeaderboard.Global));
    }

    /// <summary>Fetches the app's social scores unless they are already on their way.</summary>
    public void GetFacebookLeaderboard()
    {
        ZelkLogger.Log(TAG, "GetFacebookLeaderboard");
        if (isLoadingFacebook)
        {
            return;
        }

        ShowLoading(true);
        isLoadingFacebook = true;
        if (!SendFacebookScores(OnGetFacebookLeaderboard))
        {
            ShowLoading(false);
            isLoadingFacebook = false;
        }
    }

    /// <summary>The social scores in answer order, ranked from 1, without board or user ids; shown, then their pictures fetched.</summary>
    public void OnGetFacebookLeaderboard(FacebookUserScore[] scores)
    {
        ZelkLogger.Log(TAG, "OnGetFacebookLeaderboard");
        ShowLoading(false);
        leaderboardFacebookList = scores.Select((s, i) => new ZelkUILeaderboardEntry
        {
            facebookId = s.user?.id,
            leaderboardId = "",
            userId = "",
            username = s.user?.name,
            rank = i + 1,
            value = s.score,
            avatar = spriteAvatar,
        }).ToList();
        ShowResultOnLeaderboard(leaderboardFacebookList, TypeLeaderboard.Facebook);
        StartRoutine(loopGetAllPicture(leaderboardFacebookList, TypeLeaderboard.Facebook));
    }

    /// <summary>
    /// Fills the type's list widget: name, score, picture and rank per row. The row of the stored social id
    /// raises <see cref="GameLeaderboard.score"/> to its value.
    /// </summary>
    public void ShowResultOnLeaderboard(List<ZelkUILeaderboardEntry> entries, TypeLeaderboard type)
    {
        var grid = Grid(type);
        if (!grid.Exists())
        {
            return;
        }

        grid.StartGame(entries.Count);
        var ownId = ZelkPlayerPrefs.Instance.FacebookUserId;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (Row(grid, i) is { } row)
            {
                ScreenParts.SetText(row.textUserName, entry.username ?? "");
                ScreenParts.SetText(row.textScore, entry.value.ToString(CultureInfo.InvariantCulture));
                if (row.imageAvatar.Exists())
                {
                    row.imageAvatar.Sprite = entry.avatar;
                }

                ScreenParts.SetText(row.textRank, entry.rank.ToString(CultureInfo.InvariantCulture));
            }

            if (entry.facebookId == ownId)
            {
                GameLeaderboard.Raise(entry.value);
            }
        }
    }

    /// <summary>
    /// After one frame, each row's small social picture in turn, each after the previous one has ended, kept in
    /// its entry; then the type's busy flag is cleared.
    /// </summary>
    public IEnumerator loopGetAllPicture(List<ZelkUILeaderboardEntry> entries, TypeLeaderboard type)
    {
        yield return WaitFrame.Next;
        for (var i = 0; i < entries.Count; i++)
        {
            var row = Row(Grid(type), i);
            yield return LoadPicture(row?.imageAvatar, entries[i].facebookId);
            if (row?.imageAvatar is { } image && image.Exists())
            {
                entries[i].avatar = image.Sprite;
            }
        }

        if (type == TypeLeaderboard.Facebook)
        {
            isLoadingFacebook = false;
        }
        else
        {
            isLoadingGlobal = false;
        }
    }

    private UIDataGrid? Grid(TypeLeaderboard type) => type == TypeLeaderboard.Facebook ? leaderboardFacebookDataGrid : leaderboardGlobalDataGrid;

    private static UIDataGridItem? Row(UIDataGrid? grid, int index) =>
        grid.Exists() && index < grid.listButtons.Count ? grid.listButtons[index].Get<UIDataGridItem>() : null;
}
