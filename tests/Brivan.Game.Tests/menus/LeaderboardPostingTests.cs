/*
 * Checks where a posted score goes: to the player's social scores, to a board of the service, or
 * to both. The first test reads the requests recorded by a native double; the second sends the
 * score through to the in-process service and reads its store. Both depend on a logged-in player,
 * and requests go out after PostScore returns, so frames have to run before anything is checked.
 */
using Brivan.Game.Tests.Support;
using Brivan.Platform.Http;
using Brivan.Platform.Social;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.TestKit;
using Zelk;
using TypeLeaderboard = Brivan.Game.Match.TypeLeaderboard;
using MenuLeaderboard = Brivan.Game.Menus.MenuLeaderboard;

namespace Brivan.Game.Tests.Menus;

public class LeaderboardPostingTests
{
    /// <summary>
    /// A score of 0 still goes to the social network but not to a board. Global maps to the solo
    /// board; GlobalTeam and Facebook both map to the team board. A logged-out player posts to
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(false, 50, TypeLeaderboard.Global, false, null)]
    [InlineData(true, 0, TypeLeaderboard.Global, true, null)]
    [InlineData(true, 40, TypeLeaderboard.Global, true, "leaderboard")]
    [InlineData(true, 40, TypeLeaderboard.GlobalTeam, true, "leaderboardteam")]
    [InlineData(true, 40, TypeLeaderboard.Facebook, true, "leaderboardteam")]
    public void TheSocialScoreIsTriedForAnyScoreOfALoggedInPlayerAndTheBoardOnlyAboveZero(bool loggedIn, int score, TypeLeaderboard type, bool social, string? board)
    {
        using var device = GameDevice.StartLoaded(() => Screens.Screen<MenuLeaderboard>("BrivanMenuLeaderboard"), loggedIn: loggedIn);

        MenuLeaderboard.Instance.PostScore(score, type);
        device.Host.Step();

        Assert.Equal(social ? [score.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [], SocialPosts(device.Social));
        Assert.Equal(board is null ? 0 : 1, device.Native.Requests.Count);
        if (board is not null)
        {
            Assert.Equal(score, device.Native.ScoreOf(board, "user-0001"));
        }
    }

    [Theory]
    [InlineData(37, 37)]
    [InlineData(0, null)]
    public void ALoggedInPlayersTeamScoreReachesTheTeamBoardOfTheService(int score, int? stored)
    {
        using var game = ServiceGame.Start(scene: true, loggedIn: true);
        // The post is stored under the user id the service hands out, so the install has to finish
        // first.
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");

        MenuLeaderboard.Instance.PostScore(score, TypeLeaderboard.GlobalTeam);
        if (stored is not null)
        {
            game.RunUntil(() => Board(game).Count > 0, "the post");
        }
        else
        {
            // A score of 0 has no arrival to wait for; the ten frames give a wrong post the chance
            // to go out before the board is checked.
            game.Host.RunFrames(10);
        }

        Assert.Equal(stored is null ? [] : [(ZelkApi.Instance.UserId, stored.Value)], Board(game).Select(s => (s.UserId, s.Value)));
        Assert.Equal([score.ToString(System.Globalization.CultureInfo.InvariantCulture)], SocialPosts(game.Social));
    }

    /// <summary>
    /// Picks out the score posts, so other graph requests made at login do not disturb the count.
    /// </summary>
    private static IEnumerable<string> SocialPosts(InProcessSocialSdk social) =>
        social.GraphRequests.Where(r => r.Path == "/me/scores" && r.Method == HttpVerb.Post).Select(r => r.Form!["score"]);

    /// <summary>
    /// Boards are kept per week, and the week is taken from the service's clock, not the device's.
    /// </summary>
    private static IReadOnlyList<RankedScore> Board(ServiceGame game) =>
        game.Service.Store.Board(game.Service.AppId, "leaderboardteam", LeaderboardWeek.StartMs(game.Service.Clock.UtcNow));
}
