using System.Collections;
using Brivan.Engine.UI;
using Zelk;

namespace Brivan.Game;

/// <summary>The screen's calls into the SDK: the leaderboard controller, the social graph and the pictures.</summary>
public sealed partial class MenuLeaderboard
{
    /// <summary>Rows of a board's top page.</summary>
    public const int TopPageSize = ZelkLeaderboardController.DEFAULT_LIMIT;

    /// <summary>Asks the controller for a board's first page of 20; false when it dropped the request (a top page is in flight).</summary>
    private static bool SendTopPage(string board, Action<ZelkApiLeaderboardResult> answer) =>
        ZelkLeaderboardController.Instance.GetTopLeadboardEntries(board, ZelkLeaderboardController.DEFAULT_OFFSET, answer);

    /// <summary>Posts the player's social score; the graph's raw answer is handed on.</summary>
    private static void PostSocialScore(int score, Action<string?> answered) =>
        ZelkFacebook.Instance.PostScore(score, result => answered(result.RawResult));

    /// <summary>The app's social scores, highest first, as (id, name, score).</summary>
    private static void RequestSocialScores(Action<IReadOnlyList<(string FacebookId, string Name, int Score)>> answered) =>
        ZelkLeaderboardController.Instance.GetFacebookLeaderboard(scores =>
            answered(scores.Select(s => (s.user?.id ?? "", s.user?.name ?? "", s.score)).ToList()));

    /// <summary>One row's small social picture, downloaded into the row's image.</summary>
    private static IEnumerator LoadPicture(ImageBox? image, string? facebookId) =>
        ZelkFacebook.Instance.GetPhotoCoroutine(image, facebookId, ZelkFacebook.DEFAULT_PICTURE_SIZE);
}
