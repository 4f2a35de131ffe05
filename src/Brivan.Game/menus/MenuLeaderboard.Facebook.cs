using Zelk;

namespace Brivan.Game;

public sealed partial class MenuLeaderboard
{
    /// <summary>The social friends' scores in tab 1, cached or fetched; nothing in the game opens it.</summary>
    public void ShowFacebookLeaderboard()
    {
        ShowTab(1);
        if (leaderboardFacebookList.Count > 0)
        {
            ShowResultOnLeaderboard(leaderboardFacebookList, TypeLeaderboard.Facebook);
            return;
        }

        ZelkLogger.Log(TAG, "GetFacebookLeaderboard");
        if (isLoadingFacebook)
        {
            return;
        }

        ScreenParts.Show(menuLoading, true);
        isLoadingFacebook = true;
        RequestSocialScores(OnGetFacebookLeaderboard);
    }

    /// <summary>The social scores in answer order, ranked from 1, into the Facebook widget; then their pictures.</summary>
    public void OnGetFacebookLeaderboard(IReadOnlyList<(string FacebookId, string Name, int Score)> scores)
    {
        ZelkLogger.Log(TAG, "OnGetFacebookLeaderboard");
        ScreenParts.Show(menuLoading, false);
        leaderboardFacebookList = scores.Select((s, i) => new ZelkUILeaderboardEntry
        {
            facebookId = s.FacebookId,
            username = s.Name,
            leaderboardId = "",
            userId = "",
            rank = i + 1,
            value = s.Score,
            avatar = spriteAvatar,
        }).ToList();
        ShowAnswered(leaderboardFacebookList, TypeLeaderboard.Facebook);
    }

    /// <summary>Does nothing; no operation of the game calls it.</summary>
    public void ShowGuideHonor()
    {
    }
}
