using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Zelk;

namespace Brivan.Game;

/// <summary>
/// The screen's calls into the SDK. The leaderboard controller and the social graph calls (score post,
/// the app's scores, pictures) are not in the SDK yet: the top page goes straight to the REST client, and
/// the social calls say they did nothing.
/// </summary>
public sealed partial class MenuLeaderboard
{
    /// <summary>Rows of a board's top page.</summary>
    public const int TopPageSize = 20;

    /// <summary>Asks for a board's first page of 20; true when the request went out.</summary>
    private static bool SendTopPage(string board, Action<ZelkApiLeaderboardResult> answer)
    {
        ZelkApi.Instance.GetLeaderboardRequest(board, null, LeaderboardSortType.None, [], 0, TopPageSize, answer);
        return true;
    }

    /// <summary>The player's social score through the SDK's graph call; the answer's text reaches the callback.</summary>
    private static void PostSocialScore(int score, Action<string?> answered) =>
        ZelkFacebook.Instance.PostScore(score, result => answered(result.RawResult));

    /// <summary>The app's social scores: not asked (the graph calls are missing); the answer never comes.</summary>
    private static void RequestSocialScores(Action<IReadOnlyList<(string FacebookId, string Name, int Score)>> answered)
    {
        _ = answered;
        Log.Warning("Social scores not fetched: the SDK has no social graph calls yet.");
    }

    /// <summary>One row's small social picture: not downloaded (the picture download is missing); the row keeps its picture.</summary>
    private static IEnumerator LoadPicture(ImageBox? image, string? facebookId)
    {
        if (image is not null && !string.IsNullOrEmpty(facebookId))
        {
            Log.Info("Picture of " + facebookId + " not loaded: the SDK has no picture download yet.");
        }

        yield break;
    }
}
