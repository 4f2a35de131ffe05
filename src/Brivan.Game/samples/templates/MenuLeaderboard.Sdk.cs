using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Zelk;

/// <summary>
/// The template's calls into the SDK. The leaderboard controller and the social graph calls are not in the
/// SDK yet: the top page goes straight to the REST client, and the social calls say they did nothing.
/// </summary>
public sealed partial class MenuLeaderboard
{
    /// <summary>Asks for the board's top page of 20; true when the request went out.</summary>
    private static bool SendTopPage(string board, Action<ZelkApiLeaderboardResult> answer)
    {
        ZelkApi.Instance.GetLeaderboardRequest(board, null, LeaderboardSortType.None, [], 0, 20, answer);
        return true;
    }

    /// <summary>The app's social scores: not asked (the graph calls are missing); false, nothing answers.</summary>
    private static bool SendFacebookScores(Action<IReadOnlyList<(string FacebookId, string Name, int Score)>> answer)
    {
        _ = answer;
        Log.Warning("Social scores not fetched: the SDK has no social graph calls yet.");
        return false;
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
