using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Zelk;
using TypeLeaderboard = Brivan.Game.Match.TypeLeaderboard;

namespace Brivan.Game.Menus;

public sealed partial class MenuLeaderboard
{
    /// <summary>The app's social scores in tab 1, cached or fetched; nothing in the game opens it.</summary>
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

        // Set before the hand-out, which may answer inside it; kept only for a request the controller took.
        ScreenParts.Show(menuLoading, true);
        isLoadingFacebook = true;
        if (!ZelkLeaderboardController.Instance.GetFacebookLeaderboard(OnGetFacebookLeaderboard))
        {
            isLoadingFacebook = false;
            ScreenParts.Show(menuLoading, false);
            Log.Warning("Social scores not asked: another request for them is in flight; they are asked again when the tab opens.");
        }
    }

    /// <summary>The social scores in answer order, ranked from 1, into the Facebook widget; then their pictures.</summary>
    public void OnGetFacebookLeaderboard(FacebookUserScore[] scores)
    {
        ZelkLogger.Log(TAG, "OnGetFacebookLeaderboard");
        ScreenParts.Show(menuLoading, false);
        leaderboardFacebookList = scores.Select((s, i) => new ZelkUILeaderboardEntry
        {
            facebookId = s.user?.id,
            username = s.user?.name,
            leaderboardId = "",
            userId = "",
            rank = i + 1,
            value = s.score,
            avatar = spriteAvatar,
        }).ToList();
        ShowAnswered(leaderboardFacebookList, TypeLeaderboard.Facebook);
    }

    /// <summary>Does nothing; no operation of the game calls it.</summary>
    public void ShowGuideHonor()
    {
    }
}
