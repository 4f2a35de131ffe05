using System.Collections;
using Brivan.Engine.UI;

namespace Zelk;

/// <summary>The template's calls into the SDK: the leaderboard controller and the social pictures.</summary>
public sealed partial class MenuLeaderboard
{
    /// <summary>Asks the controller for the board's top page of 20; false when it refused (a top page is already in flight).</summary>
    private static bool SendTopPage(string board, Action<ZelkApiLeaderboardResult> answer) =>
        ZelkLeaderboardController.Instance.GetTopLeadboardEntries(board, 0, answer);

    /// <summary>Asks the controller for the app's social scores; false when it refused (a request is already in flight).</summary>
    private static bool SendFacebookScores(Action<FacebookUserScore[]> answer) =>
        ZelkLeaderboardController.Instance.GetFacebookLeaderboard(answer);

    /// <summary>One row's small social picture, downloaded into the row's image; ends when the download has.</summary>
    private static IEnumerator LoadPicture(ImageBox? image, string? facebookId) =>
        ZelkFacebook.Instance.GetPhotoCoroutine(image, facebookId, "small");
}
