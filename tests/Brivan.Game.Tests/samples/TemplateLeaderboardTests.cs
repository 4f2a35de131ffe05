/*
 * Drives the template leaderboard screen through its global and friend tabs and checks the rows,
 * the loading flags and the number of requests. Most of the tests seed or start a local service,
 * call Opened to authenticate and push the screen, then run frames until a loading flag falls.
 * Screen reads a static instance, so it is valid only once TemplateScene.Build has made the
 * screen. The two tests that need no service start a bare GameDevice with the same template scene.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Imaging;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Samples;

public class TemplateLeaderboardTests
{
    private static Zelk.MenuLeaderboard Screen => Zelk.MenuLeaderboard.Instance;

    /// <summary>Players named "p" + i with the social id 100 + i, scoring 1000, 990, … on "leaderboard" this week.</summary>
    private static void Seed(LocalRestService service, int players)
    {
        // The week comes from the service's clock rather than the machine's, so the scores fall in
        // the week the service takes as current.
        var week = LeaderboardWeek.StartMs(service.Clock.UtcNow);
        for (var i = 0; i < players; i++)
        {
            var user = service.Store.CreateUser("english");
            service.Store.PatchUser(user.UserId, new UserPatch("p" + i, (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), null));
            service.Store.PostScore(service.AppId, "leaderboard", week, user.UserId, 1000 - (i * 10));
        }
    }

    /// <summary>A device over the service, authenticated, with the template scene and the leaderboard pushed.</summary>
    private static ServiceGame Opened(LocalRestService service, Action? before = null)
    {
        // The order matters: the install must have answered before the screen is pushed, because
        // the push itself starts the global fetch. The before action runs between the two, so a
        // test can change the service after a good install and ahead of the first board request.
        var game = ServiceGame.Start(service);
        ZelkSdk.Instance.Init();
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");
        TemplateScene.Build();
        before?.Invoke();
        StateMachine.Instance.PushState(Screen, false);
        return game;
    }

    private static FacebookUserScore Score(string id, string name, int score) => new() { score = score, user = new FacebookUser { id = id, name = name } };

    /// <summary>
    /// Reads the widgets actually laid out in the grid, so a test compares what is shown and not
    /// just the list behind it.
    /// </summary>
    private static UIDataGridItem[] Rows(UIDataGrid? grid) => grid!.listButtons.Select(r => r.Get<UIDataGridItem>()!).ToArray();

    /// <summary>
    /// Counts requests on the device's side of the wire, so one that failed still counts. The
    /// trailing "&amp;" ends the name, which keeps a board whose name merely starts with
    /// "leaderboard" out of the count.
    /// </summary>
    private static int BoardReads(ServiceGame game) =>
        game.Wire.Lines.Count(l => l.StartsWith("GET leaderboards/entries?name=leaderboard&", StringComparison.Ordinal));

    [Fact]
    public void TheGlobalTabShowsTheTopTwentyFromOneRequestAndShowsTheStoredListAgain()
    {
        using var service = LocalRestService.Start();
        Seed(service, 25);
        using var game = Opened(service);
        // No frame has run since the push, so the flag and the loading mark must be set by the
        // push itself.
        Assert.True(Screen.isLoadingGlobal);
        Assert.True(Screen.menuLoading!.ActiveSelf);
        // Waiting for a filled list as well as a lowered flag keeps the test from going on with an
        // empty board.
        game.RunUntil(() => Screen.leaderboardGlobalList.Count > 0 && !Screen.isLoadingGlobal, "the global board");

        var rows = Rows(Screen.leaderboardGlobalDataGrid);
        Assert.Equal(20, rows.Length);
        Assert.Equal(("1", "p0", "1000"), (rows[0].textRank!.Text, rows[0].textUserName!.Text, rows[0].textScore!.Text));
        // 25 players are seeded but the board stops at 20; the last row is i = 19, with 1000 - 19
        // * 10 = 810.
        Assert.Equal(("20", "p19", "810"), (rows[19].textRank!.Text, rows[19].textUserName!.Text, rows[19].textScore!.Text));
        Assert.All(rows, r => Assert.IsType<PictureSprite>(r.imageAvatar!.Sprite));
        Assert.All(Screen.leaderboardGlobalList, e => Assert.IsType<PictureSprite>(e.avatar));
        Assert.Equal("100", Screen.leaderboardGlobalList[0].facebookId);
        Assert.False(Screen.menuLoading.ActiveSelf);
        // The chosen tab shows its menu and hides its own button.
        Assert.True(Screen.buttonTabs[0].menu!.ActiveSelf);
        Assert.False(Screen.buttonTabs[0].button!.ActiveSelf);

        // Closing, reopening and clicking the tab are three chances to fetch again. The five
        // frames give a second request time to reach the wire, and the count must still be 1.
        StateMachine.Instance.PopState();
        StateMachine.Instance.PushState(Screen, false);
        Screen.ClickButton("ButTabGlobal");
        game.Host.RunFrames(5);
        Assert.Equal(1, BoardReads(game));
        Assert.Equal(20, Rows(Screen.leaderboardGlobalDataGrid).Length);
    }

    [Fact]
    public void AFailedRequestShowsNoRowsAndTheNextOpeningFetchesAgain()
    {
        // There is no using here because Opened disposes the service through its before action,
        // once the install has answered, so the board request finds nobody listening.
        var service = LocalRestService.Start();
        using var game = Opened(service, service.Dispose);
        game.RunUntil(() => !Screen.isLoadingGlobal, "the failed fetch");

        Assert.Empty(Rows(Screen.leaderboardGlobalDataGrid));
        Assert.False(Screen.menuLoading!.ActiveSelf);
        // A failed fetch leaves no stored list to show, so this click sends a second request,
        // unlike after a good fetch.
        Screen.ClickButton("ButTabGlobal");
        game.RunUntil(() => !Screen.isLoadingGlobal, "the second failed fetch");
        Assert.Equal(2, BoardReads(game));
    }

    [Fact]
    public void TheFriendTabRanksTheSocialScoresInAnswerOrderAndFetchesTheirPicturesOneByOne()
    {
        using var service = LocalRestService.Start();
        using var game = Opened(service);
        // The login has to be in place before the tab is clicked, since without one the friend tab
        // ignores the click.
        game.Social.SignInAs().IsLoggedIn = true;
        // No scores are seeded in this test, so the wait is on the flag alone and not on a filled
        // list.
        game.RunUntil(() => !Screen.isLoadingGlobal, "the global board");

        Screen.ClickButton("ButTabFriend");
        Assert.True(Screen.isLoadingFacebook);
        // The flag stays up until the pictures have come too, which is why the avatars can be
        // checked right after this wait.
        game.RunUntil(() => !Screen.isLoadingFacebook, "the social scores and their pictures");

        Assert.Equal([1, 2, 3], Screen.leaderboardFacebookList.Select(e => e.rank));
        Assert.Equal(["1002", "1003", SocialUsers.Ann], Screen.leaderboardFacebookList.Select(e => e.facebookId));
        // Rows from the social service belong to no user or board of the game service, so both ids
        // are empty strings and not null.
        Assert.All(Screen.leaderboardFacebookList, e => Assert.Equal(("", ""), (e.userId, e.leaderboardId)));
        Assert.Equal(["Ben 30 1", "Cai 20 2", "Ann 10 3"], Rows(Screen.leaderboardFacebookDataGrid).Select(r => r.textUserName!.Text + " " + r.textScore!.Text + " " + r.textRank!.Text));
        Assert.All(Screen.leaderboardFacebookList, e => Assert.IsType<PictureSprite>(e.avatar));
        Assert.True(Screen.buttonTabs[1].menu!.ActiveSelf);
        Assert.False(Screen.buttonTabs[0].menu!.ActiveSelf);

        // Leaving the tab and coming back shows the stored list: loading does not start again and
        // the whole test makes a single scores request.
        Screen.ClickButton("ButTabGlobal");
        Screen.ClickButton("ButTabFriend");
        Assert.False(Screen.isLoadingFacebook);
        Assert.Single(game.Social.GraphRequests, r => r.Path.EndsWith("/scores", StringComparison.Ordinal));
        Assert.All(Rows(Screen.leaderboardFacebookDataGrid), r => Assert.IsType<PictureSprite>(r.imageAvatar!.Sprite));
    }

    /// <summary>
    /// Ben, id 1002, has 30 in the answer. A best of 20 rises to 30, a best of 90 stays, and the id
    /// 999 matches no row, so 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData("1002", 20, 30)]
    [InlineData("1002", 90, 90)]
    [InlineData("999", 0, 0)]
    public void TheRowOfTheStoredSocialIdRaisesTheBestScoreOnlyUpward(string stored, int best, int after)
    {
        using var device = GameDevice.Start(TemplateScene.Build);
        Zelk.ZelkPlayerPrefs.Instance.SetString(Zelk.ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, stored);
        GameLeaderboard.score = best;
        // The answer is handed straight to the screen's handler, so neither a login nor a request
        // is involved.
        Screen.OnGetFacebookLeaderboard([Score("1002", "Ben", 30), Score("1003", "Cai", 20)]);
        Assert.Equal(after, GameLeaderboard.score);
    }

    [Fact]
    public void TheFriendTabDoesNothingWithoutASocialLogin()
    {
        using var device = GameDevice.Start(TemplateScene.Build);
        StateMachine.Instance.PushState(Screen, false);
        // The push may have started a global fetch, so the flag is remembered and compared instead
        // of being expected to have a fixed value.
        var globalFetching = Screen.isLoadingGlobal;

        Screen.ClickButton("ButTabFriend");
        Screen.ClickButton("ButLogin");

        Assert.True(Screen.buttonTabs[0].menu!.ActiveSelf);
        Assert.False(Screen.buttonTabs[1].menu!.ActiveSelf);
        Assert.False(Screen.isLoadingFacebook);
        Assert.Equal(globalFetching, Screen.isLoadingGlobal);
        Assert.Empty(device.Social.LoginRequests);
    }
}
