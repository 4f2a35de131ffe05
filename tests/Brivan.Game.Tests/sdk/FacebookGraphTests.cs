/*
 * Exercises the Graph side of ZelkFacebook: picture addresses, the score table, the player's own
 * score, posting a score and the friend list. Each test starts a GameDevice, mostly through
 * LoggedIn or PictureDevice, and calls ZelkFacebook.Instance or the leaderboard screen. Graph
 * answers arrive by callback, so those tests run the host until a local variable is filled, and
 * some then read the requests recorded in device.Social. Picture addresses are returned directly,
 * so those tests run no frames.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Http;
using Brivan.Platform.Social;
using Brivan.Game;
using Zelk;
using MenuLeaderboard = Brivan.Game.Menus.MenuLeaderboard;

namespace Brivan.Game.Tests.Sdk;

public class FacebookGraphTests
{
    private const string Base = "http://127.0.0.1:9/";

    /// <summary>
    /// The size is matched literally: "album," with its comma is accepted while "album" is refused.
    /// Small, normal and large add a width and height of 64, 128 and 256; the other two accepted
    /// sizes add only the type. An id with anything but digits in it, or none at all, gives null
    /// and a log line instead of an address.
    /// </summary>
    [Theory]
    [InlineData("123", "small", Base + "123/picture?type=small&width=64&height=64", null)]
    [InlineData("123", "normal", Base + "123/picture?type=normal&width=128&height=128", null)]
    [InlineData("123", "large", Base + "123/picture?type=large&width=256&height=256", null)]
    [InlineData("123", "album,", Base + "123/picture?type=album,", null)]
    [InlineData("123", "square", Base + "123/picture?type=square", null)]
    [InlineData("123", "album", null, "Invalid photo size album")]
    [InlineData("", "small", null, "No facebookId")]
    [InlineData(null, "small", null, "No facebookId")]
    [InlineData("1/../2", "small", null, "No facebookId")]
    [InlineData("12a", "small", null, "No facebookId")]
    public void APictureAddressNeedsADigitIdAndASizeOfTheSet(string? id, string size, string? address, string? logged)
    {
        using var device = PictureDevice(Base);

        Assert.Equal(address, ZelkFacebook.Instance.GetPhotoUrl(id, size));
        if (logged is not null)
        {
            LogAssert.Logged(LogLevel.Info, "[ZelkFacebook] " + logged);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:9/")]
    [InlineData("http://127.0.0.1:9")]
    [InlineData("http://127.0.0.1:9/pictures/")]
    public void APictureAddressSettingOfAnotherShapeLoadsNoPicture(string pictureBase)
    {
        using var device = PictureDevice(pictureBase);

        Assert.Null(ZelkFacebook.Instance.GetPhotoUrl("123", "small"));
        LogAssert.Logged(LogLevel.Warning, ZelkFacebook.GraphPictureBaseSetting, "scheme://host/");
    }

    [Fact]
    public void TheAppScoresArriveHighestFirstWithTheirUsers()
    {
        using var device = LoggedIn();
        FacebookUserScore[]? scores = null;

        ZelkFacebook.Instance.GetApplicationScores(s => scores = s);
        // Still null because the answer comes while the host runs, not inside the call.
        Assert.Null(scores);
        device.Host.RunUntil(() => scores is not null, 10, "the scores");

        Assert.Equal([(30, "Ben", 7), (20, "Cai", 5), (10, "Ann", 3)], scores!.Select(s => (s.score, s.user!.name!, s.maxLevel)));
        Assert.Equal("/" + device.Social.AppId + "/scores", device.Social.GraphRequests.Single().Path);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"paging": {}}""")]
    [InlineData("""{"data": "none"}""")]
    [InlineData(null)]
    public void AnUnreadableScoreTableIsEmpty(string? answer)
    {
        using var device = LoggedIn();
        var path = "/" + device.Social.AppId + "/scores";
        // A null row makes the request itself fail; the other rows answer with text that has no
        // usable data array. Both must end in an empty array, so scores starts as null to tell
        // "empty" from "not answered".
        if (answer is null)
        {
            device.Social.FailGraphPaths.Add(path);
        }
        else
        {
            device.Social.AnswerGraphPath(path, answer);
        }

        FacebookUserScore[]? scores = null;
        ZelkFacebook.Instance.GetApplicationScores(s => scores = s);
        device.Host.RunUntil(() => scores is not null, 10, "the scores");

        Assert.Empty(scores!);
    }

    [Theory]
    [InlineData(SocialUsers.Ann, 10)]
    [InlineData("1006", null)]
    public void ThePlayersScoreIsTheFirstRowOrNone(string signInAs, int? score)
    {
        using var device = LoggedIn(signInAs);
        // A player without a row is answered with null, so row alone could not show that the
        // callback has run.
        var answered = false;
        FacebookUserScore? row = null;

        ZelkFacebook.Instance.GetScore(s => (answered, row) = (true, s));
        device.Host.RunUntil(() => answered, 10, "the score");

        Assert.Equal(score, row?.score);
    }

    [Fact]
    public void APostedScoreIsSentAsAFormFieldAndCountsInTheTable()
    {
        using var device = LoggedIn();
        SocialGraphResult? posted = null;
        FacebookUserScore[]? scores = null;

        ZelkFacebook.Instance.PostScore(25, r => posted = r);
        device.Host.RunUntil(() => posted is not null, 10, "the post");
        ZelkFacebook.Instance.GetApplicationScores(s => scores = s);
        device.Host.RunUntil(() => scores is not null, 10, "the scores");

        // The post is entry 0 because the table is requested only after the post was answered.
        var post = device.Social.GraphRequests[0];
        Assert.Equal(("/me/scores", HttpVerb.Post, "25"), (post.Path, post.Method, post.Form!["score"]));
        Assert.Equal(("""{"success":true}""", ""), (posted!.RawResult, posted.Error));
        // The table starts as 30, 20, 10, and the 10 is Ann's. Her 25 replaces it and sorts above
        // the 20.
        Assert.Equal([30, 25, 20], scores!.Select(s => s.score));
    }

    [Fact]
    public void FriendsComeAsTheGraphAnswersThem()
    {
        using var device = LoggedIn();
        SocialGraphResult? friends = null;

        ZelkFacebook.Instance.GetFriends(r => friends = r);
        device.Host.RunUntil(() => friends is not null, 10, "the friends");

        // Compared as raw text, so the order of the friends and of the fields counts too.
        Assert.Equal("""{"data":[{"name":"Ben","id":"1002"},{"name":"Cai","id":"1003"},{"name":"Dee","id":"1006"}]}""", friends!.RawResult);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 40, 1)]
    [InlineData(false, 40, 0)]
    public void TheLeaderboardScreenPostsAnySocialScoreWhileLoggedIn(bool loggedIn, int score, int posts)
    {
        using var device = GameDevice.StartLoaded(() => Screens.Screen<MenuLeaderboard>("BrivanMenuLeaderboard"), loggedIn: loggedIn);
        // An account is chosen in every row, so the login state alone decides whether a post goes
        // out; a score of 0 is posted as well.
        device.Social.SignInAs();

        MenuLeaderboard.Instance.PostScoreFacebook(score);
        // A fixed number of frames, since the logged-out row has no callback or request to wait
        // for.
        device.Host.RunFrames(3);

        Assert.Equal(posts, device.Social.GraphRequests.Count);
        Assert.Equal(posts, LogAssert.Count(LogLevel.Info, "FacebookPostScore : {\"success\":true}"));
    }

    private static GameDevice LoggedIn(string signInAs = SocialUsers.Ann)
    {
        var device = GameDevice.Start(loggedIn: true);
        device.Social.SignInAs(signInAs);
        return device;
    }

    private static GameDevice PictureDevice(string pictureBase)
    {
        var device = GameDevice.Start();
        // Replaces the static settings with a set that holds only the picture address.
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { [ZelkFacebook.GraphPictureBaseSetting] = pictureBase });
        return device;
    }
}
