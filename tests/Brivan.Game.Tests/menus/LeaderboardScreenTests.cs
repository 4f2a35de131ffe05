/*
 * Runs the leaderboard screen against the in-process REST service and checks the rows, pictures,
 * tabs and loading state. Seed writes players straight into the service's store, Opened starts the
 * game, waits for the install and pushes the screen, and that push starts the solo fetch. Tests
 * then run frames until a loading flag drops or a list fills, and count requests on the recorded
 * wire lines. A fetched board is kept between openings, while an empty or failed one is requested
 * again. Pictures are told apart by their width, 64 by default and 48 where a test sets it.
 */
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Imaging;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.TestKit.Service;
using Zelk;
using MenuLeaderboard = Brivan.Game.Menus.MenuLeaderboard;

namespace Brivan.Game.Tests.Menus;

public class LeaderboardScreenTests
{
    /// <summary>
    /// Looked up at each use and not cached, because a test builds its own game and with it its own
    /// screen.
    /// </summary>
    private static MenuLeaderboard Screen => MenuLeaderboard.Instance;

    /// <summary>
    /// The two ranges lie far apart, so a social id or picture shows which board it came from.
    /// </summary>
    private const int SoloIds = 2000;
    private const int TeamIds = 3000;

    /// <summary>Players named prefix + i with the social id <paramref name="firstId"/> + i, scoring 1000, 990, … on the board this week.</summary>
    private static void Seed(LocalRestService service, string board, int players, string prefix, int firstId)
    {
        // Scores have to be stored under the service's current week, or the screen would find an
        // empty board.
        var week = LeaderboardWeek.StartMs(service.Clock.UtcNow);
        for (var i = 0; i < players; i++)
        {
            var user = service.Store.CreateUser("english");
            service.Store.PatchUser(user.UserId, new UserPatch(prefix + i, (firstId + i).ToString(CultureInfo.InvariantCulture), null));
            // Ten points less per player keeps the order free of ties: p0 has 1000 and p19 has
            // 810.
            service.Store.PostScore(service.AppId, board, week, user.UserId, 1000 - (i * 10));
        }
    }

    /// <summary>The whole game over the service, authenticated; <paramref name="before"/> runs before the screen is pushed.</summary>
    private static ServiceGame Opened(LocalRestService service, Action<ServiceGame>? before = null, bool loggedIn = false)
    {
        var game = ServiceGame.Start(service, scene: true, loggedIn: loggedIn);
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");
        // This runs after the install and before the first fetch, which makes it the place for
        // preferences, clock changes or a stopped service that the fetch has to meet.
        before?.Invoke(game);
        StateMachine.Instance.PushState(Screen, false);
        return game;
    }

    /// <summary>
    /// Keeps the grid's own order, which the tests compare with the expected ranking.
    /// </summary>
    private static UIDataGridItem[] Rows(UIDataGrid? grid) => grid!.listButtons.Select(r => r.Get<UIDataGridItem>()!).ToArray();

    /// <summary>
    /// Looks at what is drawn in the frame and keeps to elements under this screen's root, so the
    /// same text on another screen does not count.
    /// </summary>
    private static bool SaysNoScores() => UiDrawList.Frame().Any(e => e.Text?.Text == "No scores yet" && e.Object.Root == Screen.Object.Root);

    /// <summary>
    /// Gives null when the sprite is not a loaded picture, so a missing avatar fails the comparison
    /// with a width.
    /// </summary>
    private static int? PictureWidth(object? sprite) => (sprite as PictureSprite)?.Picture.Width;

    /// <summary>
    /// The closing ampersand matters: without it a count for "leaderboard" would include the reads
    /// of "leaderboardteam".
    /// </summary>
    private static int BoardReads(ServiceGame game, string board) =>
        game.Wire.Lines.Count(l => l.StartsWith("GET leaderboards/entries?name=" + board + "&", StringComparison.Ordinal));

    [Fact]
    public void TheSoloTabFetchesTheTopTwentyOnceAndFillsItsRows()
    {
        using var service = LocalRestService.Start();
        Seed(service, "leaderboard", 25, "p", SoloIds);
        // Id 2019 belongs to p19, the last of the twenty rows, so the odd width is expected at the
        // end and shows that pictures follow their players.
        service.Pictures.SetWidth("2019", 48);
        var reset = LeaderboardWeek.EndMs(service.Clock.UtcNow);
        // Sets the device clock 183845 seconds before the reset, which is the 2d 3h 4m 5s expected
        // below.
        using var game = Opened(service, g => g.Device.Clock.SetUnixSeconds((reset / 1000) - ((2 * 86400) + (3 * 3600) + (4 * 60) + 5)));
        game.RunUntil(() => Screen.leaderboardGlobalList.Count > 0 && !Screen.isLoadingGlobal, "the solo board");

        var rows = Rows(Screen.leaderboardGlobalDataGrid);
        Assert.Equal(20, rows.Length);
        Assert.Equal(("1", "p0", "1000"), (rows[0].textRank!.Text, rows[0].textUserName!.Text, rows[0].textScore!.Text));
        Assert.Equal(("20", "p19", "810"), (rows[19].textRank!.Text, rows[19].textUserName!.Text, rows[19].textScore!.Text));
        Assert.Equal(Enumerable.Repeat<int?>(64, 19).Append(48), rows.Select(r => PictureWidth(r.imageAvatar!.Sprite)));
        Assert.Equal(rows.Select(r => r.imageAvatar!.Sprite), Screen.leaderboardGlobalList.Select(e => e.avatar));
        Assert.Contains("&offset=0&limit=20&", Assert.Single(game.Wire.Lines, l => l.StartsWith("GET leaderboards/entries?", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal(0, ZelkLeaderboardController.Instance.GetCurrentOffset(ZelkLeaderboardType.Top));
        Assert.Equal(reset, Screen.resetAt);
        Assert.Equal("Resets in: 2d 3h 4m 5s", Screen.textTimeReset!.Text);
        Assert.True(Screen.buttonTabs[0].menu!.ActiveSelf);
        Assert.False(Screen.menuLoading!.ActiveSelf);

        // Closing and reopening has to reuse the fetched list: the read count stays at 1 and the
        // rows are still there.
        StateMachine.Instance.PopState();
        StateMachine.Instance.PushState(Screen, false);
        game.Host.RunFrames(5);
        Assert.Equal(1, BoardReads(game, "leaderboard"));
        Assert.Equal(20, Rows(Screen.leaderboardGlobalDataGrid).Length);
    }

    /// <summary>
    /// Player 2003 is the fourth row with 970 points, which replaces a best score of 0 but not one
    /// of 5000. The id 20030 begins with 2003 and still matches nothing, so ids are compared whole.
    /// </summary>
    [Theory]
    [InlineData("2003", 0, 3, 970)]
    [InlineData("2003", 5000, 3, 5000)]
    [InlineData("20030", 0, -1, 0)]
    public void OnlyTheRowOfTheStoredSocialIdIsHighlightedAndItRaisesTheBestScoreOnlyUpward(string stored, int best, int row, int after)
    {
        using var service = LocalRestService.Start();
        Seed(service, "leaderboard", 5, "p", SoloIds);
        using var game = Opened(service, _ =>
        {
            ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, stored);
            GameLeaderboard.score = best;
        });
        game.RunUntil(() => Screen.leaderboardGlobalList.Count > 0, "the solo board");

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == row), Rows(Screen.leaderboardGlobalDataGrid).Select(r => r.highLine!.ActiveSelf));
        Assert.Equal(after, GameLeaderboard.score);
    }

    [Fact]
    public void AfterALoginThroughTheSocialNetworkThePlayersOwnRowIsMarked()
    {
        using var service = LocalRestService.Start();
        // Starting two below Ann's id gives it to the third player, hence the third row is the
        // marked one.
        Seed(service, "leaderboard", 5, "p", int.Parse(SocialUsers.Ann, CultureInfo.InvariantCulture) - 2);
        using var game = ServiceGame.Start(service, scene: true);
        game.Social.SignInAs();
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");
        bool? loggedIn = null;

        FacebookController.Instance.LoginFB(ok => loggedIn = ok);
        // The login answers through its callback later; the screen is pushed after that so that
        // the row check finds the stored id.
        game.RunUntil(() => loggedIn is not null, "the login");
        StateMachine.Instance.PushState(Screen, false);
        game.RunUntil(() => Screen.leaderboardGlobalList.Count > 0, "the solo board");

        Assert.True(loggedIn);
        Assert.Equal(SocialUsers.Ann, GameData.saveData.NameFacebook);
        Assert.Equal([false, false, true, false, false], Rows(Screen.leaderboardGlobalDataGrid).Select(r => r.highLine!.ActiveSelf));
    }

    [Fact]
    public void TheTeamTabPressedDuringTheSoloFetchIsSentAfterTheSoloAnswer()
    {
        using var service = LocalRestService.Start();
        Seed(service, "leaderboard", 3, "p", SoloIds);
        Seed(service, "leaderboardteam", 4, "t", TeamIds);
        using var game = Opened(service);
        Assert.True(Screen.isLoadingGlobal);

        Screen.ClickButton("ButTabFriend");
        // The team request is held back while the solo one is running, so its own flag is still
        // false although the loading sign is up.
        Assert.False(Screen.isLoadingGlobalTeam);
        Assert.True(Screen.menuLoading!.ActiveSelf);
        game.RunUntil(() => Screen.leaderboardGlobalTeamList.Count > 0 && !Screen.isLoadingGlobalTeam, "the team board");

        Assert.Equal(["t0", "t1", "t2", "t3"], Rows(Screen.leaderboardGlobalTeamDataGrid).Select(r => r.textUserName!.Text));
        Assert.Equal(["p0", "p1", "p2"], Rows(Screen.leaderboardGlobalDataGrid).Select(r => r.textUserName!.Text));
        Assert.Equal(LeaderboardWeek.EndMs(service.Clock.UtcNow), Screen.teamResetAt);
        Assert.Equal((1, 1), (BoardReads(game, "leaderboard"), BoardReads(game, "leaderboardteam")));
        var lines = game.Wire.Lines.ToList();
        // The counts above have shown that both requests exist, so neither index is -1 and the
        // comparison really tests their order.
        Assert.True(lines.FindIndex(l => l.Contains("name=leaderboard&", StringComparison.Ordinal)) < lines.FindIndex(l => l.Contains("name=leaderboardteam&", StringComparison.Ordinal)));
        Assert.True(Screen.buttonTabs[1].menu!.ActiveSelf);
        Assert.False(Screen.buttonTabs[0].menu!.ActiveSelf);
        Assert.False(Screen.menuLoading.ActiveSelf);
    }

    // A board answered without a score says so (a failed answer too, below); one with scores does not.
    [Theory]
    [InlineData("leaderboard", 0, true)]
    [InlineData("leaderboard", 3, false)]
    [InlineData("leaderboardteam", 0, true)]
    [InlineData("leaderboardteam", 2, false)]
    public void AnAnsweredBoardWithoutScoresSaysItHasNone(string board, int players, bool saysNone)
    {
        using var service = LocalRestService.Start();
        Seed(service, board, players, "p", SoloIds);
        using var game = Opened(service);
        game.RunUntil(() => !Screen.isLoadingGlobal, "the solo board");
        if (board == "leaderboardteam")
        {
            Screen.ClickButton("ButTabFriend");
            // Waiting for the flag alone could end before the request has gone out; the read count
            // makes sure that the board was really asked for.
            game.RunUntil(() => BoardReads(game, board) == 1 && !Screen.isLoadingGlobalTeam, "the team board");
        }

        // The text is read from the drawn frame, so the screen needs frames to draw the new state.
        game.Host.RunFrames(2);
        Assert.Equal(saysNone, SaysNoScores());
    }

    [Fact]
    public void AnErrorAnswerShowsNoRowsAndTheBoardIsFetchedAgainAtTheNextOpening()
    {
        var service = LocalRestService.Start();
        // The service stops after the install and before the push, so the first fetch already
        // fails. That is also why the service is not held by a using declaration.
        using var game = Opened(service, _ => service.Dispose());
        game.RunUntil(() => !Screen.isLoadingGlobal, "the failed fetch");

        Assert.Empty(Rows(Screen.leaderboardGlobalDataGrid));
        Assert.True(SaysNoScores());
        // Pressing the open tab fetches again because its list is empty; a filled list would be
        // reused. Both failed requests count as reads on the wire.
        Screen.ClickButton("ButTabGlobal");
        game.RunUntil(() => !Screen.isLoadingGlobal, "the second failed fetch");
        Assert.Equal(2, BoardReads(game, "leaderboard"));
    }

    [Fact]
    public void TeamRowsAndTheirPicturesLandInTheTeamWidgetOnly()
    {
        using var service = LocalRestService.Start();
        Seed(service, "leaderboardteam", 2, "t", TeamIds);
        service.Pictures.SetWidth("3001", 48);
        using var game = Opened(service);
        game.RunUntil(() => !Screen.isLoadingGlobal, "the solo board");

        Screen.ClickButton("ButTabFriend");
        game.RunUntil(() => !Screen.isLoadingGlobalTeam && Screen.leaderboardGlobalTeamList.Count > 0, "the team board");

        // The solo board was not seeded, so a row found here would have come from the team answer.
        Assert.Empty(Rows(Screen.leaderboardGlobalDataGrid));
        Assert.Empty(Rows(Screen.leaderboardFacebookDataGrid));
        Assert.Equal(["3000", "3001"], Screen.leaderboardGlobalTeamList.Select(e => e.facebookId));
        Assert.Equal<int?>([64, 48], Rows(Screen.leaderboardGlobalTeamDataGrid).Select(r => PictureWidth(r.imageAvatar!.Sprite)));
        Assert.Equal<int?>([64, 48], Screen.leaderboardGlobalTeamList.Select(e => PictureWidth(e.avatar)));
    }

    [Fact]
    public void ATopPageTheControllerRefusesLeavesNothingLoadingAndIsAskedAgainAtTheNextOpening()
    {
        using var service = LocalRestService.Start();
        Seed(service, "leaderboard", 2, "p", SoloIds);
        var otherAnswered = false;
        // The controller takes one top page at a time. This request occupies it, and the screen's
        // own request right after is refused.
        using var game = Opened(service, _ =>
            Assert.True(ZelkLeaderboardController.Instance.GetTopLeadboardEntries("leaderboardteam", 0, _ => otherAnswered = true)));

        Assert.False(Screen.isLoadingGlobal);
        Assert.False(Screen.menuLoading!.ActiveSelf);
        LogAssert.Logged(LogLevel.Warning, "Top page of leaderboard not asked");
        game.RunUntil(() => otherAnswered, "the other top page");
        // The refused request is not queued: even after the other answer nothing has been sent for
        // the solo board. The tab press below has to ask again.
        Assert.Equal(0, BoardReads(game, "leaderboard"));

        Screen.ClickButton("ButTabGlobal");
        game.RunUntil(() => !Screen.isLoadingGlobal && Screen.leaderboardGlobalList.Count > 0, "the solo board");
        Assert.Equal(["p0", "p1"], Rows(Screen.leaderboardGlobalDataGrid).Select(r => r.textUserName!.Text));
    }

    [Fact]
    public void TheAppsSocialScoresFillTheirWidgetHighestFirstWithPictures()
    {
        using var service = LocalRestService.Start();
        using var game = Opened(service, g =>
        {
            g.Social.SignInAs();
            // The answer is deliberately out of order, 10, 30, 20, so the screen has to sort by
            // score before it numbers the rows.
            g.Social.AnswerGraphPath("/" + g.Social.AppId + "/scores", """
                {"data": [
                  {"score": 10, "user": {"id": "1001", "name": "Ann"}},
                  {"score": 30, "user": {"id": "1002", "name": "Ben"}},
                  {"score": 20, "user": {"id": "1003", "name": "Cai"}}
                ]}
                """);
        }, loggedIn: true);
        // Cai is second after sorting, so the narrow picture is expected in the middle; pictures
        // assigned in answer order would land in the last row.
        service.Pictures.SetWidth("1003", 48);
        game.RunUntil(() => !Screen.isLoadingGlobal, "the solo board");

        Screen.ShowFacebookLeaderboard();
        Assert.True(Screen.isLoadingFacebook);
        game.RunUntil(() => !Screen.isLoadingFacebook, "the social scores");

        var rows = Rows(Screen.leaderboardFacebookDataGrid);
        Assert.Equal([("1", "Ben", "30"), ("2", "Cai", "20"), ("3", "Ann", "10")], rows.Select(r => (r.textRank!.Text, r.textUserName!.Text, r.textScore!.Text)));
        Assert.Equal<int?>([64, 48, 64], rows.Select(r => PictureWidth(r.imageAvatar!.Sprite)));
        Assert.Equal(["1002", "1003", "1001"], Screen.leaderboardFacebookList.Select(e => e.facebookId));
        // These entries come from the social network and not from a board of the service, so they
        // carry no board or service user id.
        Assert.All(Screen.leaderboardFacebookList, e => Assert.Equal(("", ""), (e.leaderboardId, e.userId)));
        // The social scores share the second tab with the team board.
        Assert.True(Screen.buttonTabs[1].menu!.ActiveSelf);
        Assert.False(Screen.menuLoading!.ActiveSelf);
    }
}
