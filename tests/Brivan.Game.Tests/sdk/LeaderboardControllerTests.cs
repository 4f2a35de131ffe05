/*
 * Checks the leaderboard controller from three sides: pages fetched from a local service, scores
 * fetched from the social platform, and posts to either. Tests that need real answers from the
 * service start a signed-in, installed game and run frames until the callback has fired; offline
 * and failure tests use a bare device. A fetch returns false while one of its kind is still in
 * flight, and that state lives in the shared controller instance, so several tests ask again at
 * the end to show that the kind is free.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.Service.Rules;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class LeaderboardControllerTests
{
    [Fact]
    public void TheTopPageIsTheFirstTwentyEntriesWithTheResetTime()
    {
        using var game = AuthenticatedGame();
        // The week is worked out from the service's own start time, so the scores land on the
        // board that the request reads.
        var now = new DateTimeOffset(LocalRestService.DefaultStart);
        // Twenty-five users score 10, 20 and so on up to 250, so a page of 20 leaves five out and
        // 250 must come first.
        for (var i = 1; i <= 25; i++)
        {
            var user = game.Service.Store.CreateUser("english");
            game.Service.Store.PostScore(game.Service.AppId, "leaderboard", LeaderboardWeek.StartMs(now), user.UserId, i * 10);
        }

        ZelkApiLeaderboardResult? page = null;
        Assert.True(ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboard", 0, r => page = r));
        game.RunUntil(() => page is not null, "the top page");

        Assert.False(page!.Error);
        Assert.Equal(20, page.Entries!.Count);
        Assert.Equal(250, page.Entries[0].value);
        Assert.Equal(LeaderboardWeek.EndMs(now), page.ResetAt);
        Assert.EndsWith("offset=0&limit=20&count=True", game.Wire.Requests.Last().Path, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondTopPageWhileOneIsInFlightIsDroppedAndALaterOneIsSent()
    {
        using var game = AuthenticatedGame();
        var answers = new List<string>();
        var controller = ZelkLeaderboardController.Instance;

        Assert.True(controller.GetTopLeadboardEntries("leaderboard", 0, _ => answers.Add("leaderboard")));
        // The guard goes by kind and not by board name, so another board is refused too, and its
        // callback must not run.
        Assert.False(controller.GetTopLeadboardEntries("leaderboardteam", 0, _ => answers.Add("leaderboardteam")));
        game.RunUntil(() => answers.Count > 0, "the first page");
        // Extra frames give a dropped request the chance to answer wrongly before the list is
        // compared.
        game.Host.RunFrames(3);

        Assert.Equal(["leaderboard"], answers);
        Assert.Single(game.Wire.Requests, r => r.Path.StartsWith("leaderboards/entries", StringComparison.Ordinal));
        Assert.True(controller.GetTopLeadboardEntries("leaderboardteam", 0, _ => answers.Add("leaderboardteam")));
        game.RunUntil(() => answers.Count > 1, "the second page");
    }

    [Fact]
    public void ARequestAnsweredEmptyCallsBackAnErrorAndFreesTheKind()
    {
        using var game = AuthenticatedGame();
        game.Wire.AnswerEmpty("leaderboards/entries");
        ZelkApiLeaderboardResult? page = null;

        ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboard", 0, r => page = r);
        game.RunUntil(() => page is not null, "the empty answer");

        Assert.True(page!.Error);
        // True here means the failed fetch released the kind; a null callback is accepted.
        Assert.True(ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboard", 0, null));
    }

    [Fact]
    public void OfflineTheTopPageAnswersAnErrorAtOnceAndStaysFree()
    {
        using var device = GameDevice.Start(configure: o => o.Reachability = Reachability.NotReachable);
        ZelkApiLeaderboardResult? page = null;

        Assert.True(ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboard", 0, r => page = r));

        // No frame has run since the call, so the callback must have fired inside it.
        Assert.True(page!.Error);
        Assert.True(ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboardteam", 0, null));
        Assert.Empty(device.Native.Requests);
    }

    [Fact]
    public void OnlyTheFirstOffsetOfAKindIsRecordedAndPagesMoveItByTwenty()
    {
        using var device = GameDevice.Start();
        var controller = ZelkLeaderboardController.Instance;

        // Top keeps its first offset, 0, and ignores 40. Two pages forward and one back give 0 +
        // 20 + 20 - 20 = 20. User has no recorded offset, so moving it leaves null.
        controller.SetCurrentOffset(ZelkLeaderboardType.Top, 0);
        controller.SetCurrentOffset(ZelkLeaderboardType.Top, 40);
        controller.GetNextPageOffset(ZelkLeaderboardType.Top);
        controller.GetNextPageOffset(ZelkLeaderboardType.Top);
        controller.GetPrevPageOffset(ZelkLeaderboardType.Top);
        controller.GetNextPageOffset(ZelkLeaderboardType.User);

        Assert.Equal(20, controller.GetCurrentOffset(ZelkLeaderboardType.Top));
        Assert.Null(controller.GetCurrentOffset(ZelkLeaderboardType.User));
    }

    [Fact]
    public void TheSocialScoresAreFetchedOnceWhileInFlightAndArriveHighestFirst()
    {
        using var device = GameDevice.Start(loggedIn: true);
        device.Social.SignInAs();
        var answers = new List<int[]>();
        var controller = ZelkLeaderboardController.Instance;

        Assert.True(controller.GetFacebookLeaderboard(s => answers.Add(s.Select(r => r.score).ToArray())));
        // The refused call would add an empty array, which the comparison below would catch.
        Assert.False(controller.GetFacebookLeaderboard(s => answers.Add([])));
        device.Host.RunUntil(() => answers.Count > 0, 10, "the scores");
        device.Host.RunFrames(3);

        Assert.Equal([[30, 20, 10]], answers);
        Assert.Single(device.Social.GraphRequests);
        Assert.True(controller.GetFacebookLeaderboard(null));
    }

    [Theory]
    [InlineData(true, false, "Posted score on Zelk")]
    [InlineData(false, true, "Posted score to Facebook")]
    public void APostedScoreLogsItsOutcome(bool toService, bool toSocial, string logged)
    {
        using var game = AuthenticatedGame();
        game.Social.IsLoggedIn = true;

        ZelkLeaderboardController.Instance.SetLeaderboardScore(55, "leaderboard", toService, toSocial);
        game.RunUntil(() => LogAssert.Count(LogLevel.Info, logged) == 1, "the post");

        // The social row must leave the service's board empty, while the service row puts one
        // entry on it.
        Assert.Equal(toService, game.Service.Store.Board(game.Service.AppId, "leaderboard", LeaderboardWeek.StartMs(new DateTimeOffset(LocalRestService.DefaultStart))).Count == 1);
    }

    [Theory]
    [InlineData(true, "Error posting score to Zelk")]
    [InlineData(false, "Error posting score to Facebook")]
    public void AFailedPostLogsItsError(bool toService, string logged)
    {
        using var device = GameDevice.Start(configure: o => o.Reachability = Reachability.NotReachable);
        // Each row posts to one target. Being offline fails the service post, and the failing
        // graph path fails the social one.
        device.Social.FailGraphPaths.Add("/me/scores");

        ZelkLeaderboardController.Instance.SetLeaderboardScore(55, "leaderboard", toService, !toService);
        device.Host.RunFrames(3);

        LogAssert.Logged(LogLevel.Info, logged);
    }

    /// <summary>
    /// Signs in to the social platform before the install completes. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static ServiceGame AuthenticatedGame()
    {
        var game = ServiceGame.Start();
        game.Social.SignInAs();
        return game.Installed();
    }
}
