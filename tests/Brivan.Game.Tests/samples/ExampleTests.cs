/*
 * Runs the SDK's test screen on a device over the local REST service and checks its buttons by the
 * traces they leave: lines logged under the screen's tag, flags in Device.Store, and calls or
 * events recorded by the in-process platform. Most tests get the screen from Started, tap a button
 * by its field name, and step frames until the answer's flag reads 1. Answers come in later
 * frames, so the flag has to be awaited before Answer looks for the lines between the markers.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.MakerSdk;
using Brivan.TestKit;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Samples;

public class ExampleTests
{
    /// <summary>
    /// Lines both filters by this prefix and cuts it off, so the colon and space belong to it.
    /// Entries that begin with "[ZelkSdkExample]" do not match and have to be read from the whole
    /// log.
    /// </summary>
    private const string Tag = "ZelkSdkExample: ";

    /// <summary>A device over the service with the test screen started and the install answered.</summary>
    private static ServiceGame Started(out ZelkSdkExample example, LocalRestService? service = null)
    {
        var game = ServiceGame.Start(service);
        // The screen is built before the install is awaited, so that it is there to log the SDK's
        // start.
        example = ExampleScene.Build();
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");
        return game;
    }

    /// <summary>The screen's own lines (tag removed), oldest first.</summary>
    private static List<string> Lines() =>
        Log.Entries.Where(e => e.Text.StartsWith(Tag, StringComparison.Ordinal)).Select(e => e.Text[Tag.Length..]).ToList();

    /// <summary>The three lines a labelled answer writes, from its opening marker on.</summary>
    private static List<string> Answer(string label, string kind = "CALLBACK")
    {
        var lines = Lines();
        // The first match wins, so a label answered twice gives its earlier answer.
        var open = lines.IndexOf("**** <" + kind + "> " + label + " ****");
        Assert.True(open >= 0, "no " + kind + " for " + label);
        return lines.Skip(open).Take(3).ToList();
    }

    /// <summary>
    /// The field name doubles as the failure message, to tell which button did not take the tap.
    /// </summary>
    private static void Tap(ZelkSdkExample example, string field) => Assert.True(ExampleScene.ButtonOf(example, field).Tap(), field);

    [Fact]
    public void StartingLogsTheStoredIdAndTheSdkStartAndTheSocialStartSendsTheStartEvent()
    {
        using var game = Started(out _);

        var lines = Lines();
        Assert.Equal("Starting Zelk Example Application", lines[0]);
        Assert.Equal("localhost.API_USER_ID = ", lines[1]);
        // This pair has no line between its markers, so the third line Answer takes is not part of
        // it and is dropped.
        Assert.Equal(["**** <DELEGATE> onSdkInit ****", "**** <DELEGATE/> onSdkInit ****"], Answer("onSdkInit", "DELEGATE").Take(2));
        Assert.Contains("ZelkFacebook OnInit", lines);
        var start = Assert.Single(game.Social.AppEvents, e => e.Name == "START");
        Assert.Equal(1f, start.Value);
        Assert.Equal(new Dictionary<string, object> { ["origin"] = "ZelkSdk", ["page"] = "BaseSDKExample" }, start.Parameters);
        // The delegate stores no flag under its label, unlike the callbacks that other tests wait
        // for.
        Assert.Equal(0, Device.Store.GetInt("onSdkInit", 0));
    }

    [Fact]
    public void TheUserDataAnswerSetsItsFlagAndIsLoggedBetweenTheMarkers()
    {
        using var game = Started(out var example);
        Tap(example, "_zelkGetUserDataButton");
        // A missing key reads as the default 0, so the loop steps until the callback has stored 1.
        game.RunUntil(() => Device.Store.GetInt("GetUserData", 0) == 1, "the user data");

        var answer = Answer("GetUserData");
        Assert.Equal("**** <CALLBACK> GetUserData ****", answer[0]);
        Assert.Contains("\"userId\"", answer[1], StringComparison.Ordinal);
        Assert.Equal("**** <CALLBACK/> GetUserData ****", answer[2]);
        Assert.Contains("OnGetUserDataButtonClicked", Lines());
    }

    [Fact]
    public void TheTwoNameButtonsShareOneCounter()
    {
        using var game = Started(out var example);
        var id = ZelkApi.Instance.UserId;
        Tap(example, "_zelkSetAppUsernameButton");
        Tap(example, "_zelkCheckAppUsernameAvailabilityButton");
        Tap(example, "_zelkSetAppUsernameButton");

        // The suffix alternates with each press of either button: with, without, with. If each
        // button had its own counter, the check would carry the suffix and the second set would
        // not.
        Assert.Equal(
            ["OnSetAppUsernameButtonClicked - appUsername-" + id + "suffix", "OnCheckAppUsernameAvailabilityButtonClicked - appUsername-" + id, "OnSetAppUsernameButtonClicked - appUsername-" + id + "suffix"],
            Lines().Where(l => l.Contains(" - appUsername-", StringComparison.Ordinal)));
        game.RunUntil(() => Device.Store.GetInt("CheckAppUsernameAvailability", 0) == 1, "the availability answer");
        Assert.Equal("True", Answer("CheckAppUsernameAvailability")[1]);
    }

    [Fact]
    public void AStartedMatchIsLoggedThenItsIdAndItsTextForm()
    {
        using var game = Started(out var example);
        Tap(example, "_zelkStartMatchButton");
        game.RunUntil(() => Device.Store.GetInt("StartMatch", 0) == 1, "the start-match answer");

        // The whole log is read here, because the two lines after the closing marker lack the
        // screen's tag. The offsets also require the five entries to follow one another: opening
        // marker, answer, closing marker, match id, text form.
        var sdk = Log.Entries.Select(e => e.Text).ToList();
        var open = sdk.IndexOf(Tag + "**** <CALLBACK> StartMatch ****");
        Assert.Equal(Tag + "**** <CALLBACK/> StartMatch ****", sdk[open + 2]);
        Assert.Equal("[ZelkSdkExample] StartMatch _matchId = " + ZelkSdkExample.MatchId, sdk[open + 3]);
        Assert.StartsWith("[ZelkSdkExample] {", sdk[open + 4], StringComparison.Ordinal);
        // The start-match handler writes no line with its own name, unlike many of the other
        // buttons.
        Assert.DoesNotContain("OnStartMatchButtonClicked", Lines());
    }

    /// <summary>
    /// A user without scores gets the bare heading with no line break after it. Otherwise each
    /// score begins with a line break and the highest comes first: 30, 20, 10.
    /// </summary>
    [Theory]
    [InlineData("1004", "UserScores = ")]
    [InlineData(SocialUsers.Ann, "UserScores = \nscore=30,name=Ben,id=1002\nscore=20,name=Cai,id=1003\nscore=10,name=Ann,id=1001")]
    public void TheApplicationScoresAreOneLinePerScoreAfterTheirHeading(string user, string text)
    {
        using var game = Started(out var example);
        game.Social.SignInAs(user).IsLoggedIn = true;
        Tap(example, "_facebookGetApplicationScoresButton");
        game.RunUntil(() => Device.Store.GetInt("FacebookGetApplicationScores", 0) == 1, "the scores");

        Assert.Equal(text, Answer("FacebookGetApplicationScores")[1]);
    }

    [Fact]
    public void NeitherTheSessionTokenNorTheSocialTokenReachesTheLog()
    {
        using var game = Started(out var example);
        game.Social.SignInAs();
        Tap(example, "_zelkGetAccessTokenButton");
        Tap(example, "_facebookLoginButton");
        game.RunUntil(() => Device.Store.GetInt("FacebookLogin", 0) == 1, "the login");

        // The handler logs whether a token is held, not the token itself.
        Assert.Contains("accessToken = True", Lines());
        var summary = Answer("FacebookLogin")[1];
        Assert.Contains("UserId: " + SocialUsers.Ann, summary, StringComparison.Ordinal);
        Assert.Equal(SocialUsers.Ann, ZelkSdkExample.FacebookId);
        Assert.Equal("Ann", example._facebookUsername!.Text);
        foreach (var secret in new[] { ZelkApi.Instance.AccessToken, game.Social.CurrentAccessToken!.TokenString })
        {
            // Every text contains the empty string, so without this check a token that was never
            // set would look like one that had been logged.
            Assert.NotEmpty(secret);
            Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void BeforeTheInstallNoTokenIsHeld()
    {
        // Started is not used, since it waits for the install. No frame has run since Build
        // either, so the screen has not started yet and its handler is called directly instead of
        // through a tap.
        using var game = ServiceGame.Start();
        var example = ExampleScene.Build();
        example.OnZelkGetAccessTokenButtonClicked();
        Assert.Contains("accessToken = False", Lines());
    }

    [Fact]
    public void TheTestRunFiresTwelveHandlersInOneFrameAndTheirAnswersSetTheFlags()
    {
        using var game = Started(out var example);
        // Starting the screen and installing have already left calls and lines behind, so both
        // counts are taken now and skipped later to leave only what the tap caused.
        var before = AndroidClassRegistry.CallsTo(NativeMakerSdkClass.ClassName).Count;
        var linesBefore = Lines().Count;
        Tap(example, "_zelkRunApiTestsButton");

        // No frame is stepped between the tap and this check, so the twelve handlers must all have
        // run inside the tap, in this order.
        Assert.Equal(
        [
            "OnZelkGetUserIdButtonClicked", "OnZelkGetAccessTokenButtonClicked", "OnGetLeaderboardsButtonClicked", "OnSetLeaderboardButtonClicked",
            "OnGetUserDataButtonClicked", "OnSetUserDataButtonClicked", "OnSetUserDataPropertiesButtonClicked", "OnGetUserDataPropertiesButtonClicked",
            "OnRequestNotificationPermissionsButtonClicked", "OnScheduleLocalPushNotificationButtonClicked", "OnCancelLocalPushNotificationButtonClicked",
            "OnScheduleLocalPushNotificationButtonClicked",
        ],
            Lines().Skip(linesBefore).Where(l => l.StartsWith("On", StringComparison.Ordinal) && l.EndsWith("Clicked", StringComparison.Ordinal)));
        var calls = AndroidClassRegistry.CallsTo(NativeMakerSdkClass.ClassName).Skip(before).Select(c => c.Member).ToList();
        Assert.Equal(["scheduleLocalPushNotification", "cancelLocalPushNotification", "scheduleLocalPushNotification"], calls.Where(c => c.Contains("LocalPush", StringComparison.Ordinal)));
        // The two leaderboard and four user data handlers each go out as one "request", while the
        // notification schedule and cancel calls have members of their own.
        Assert.Equal(6, calls.Count(c => c == "request"));

        // Eight labels cover nine of the twelve handlers, because scheduling runs twice under one
        // label. The user id, access token and permission handlers are not waited for.
        string[] labels = ["GetLeaderboard", "SetLeaderboardScore", "GetUserData", "SetUserData", "SetUserDataProperties", "GetUserDataProperties", "ScheduleLocalPushNotification", "CancelLocalPushNotification"];
        game.RunUntil(() => labels.All(l => Device.Store.GetInt(l, 0) == 1), "every answer");
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(ZelkApi.Instance.AccessToken, StringComparison.Ordinal));
        // One flag cannot show that both schedule calls were answered, so their opening markers
        // are counted.
        Assert.Equal(2, Lines().Count(l => l == "**** <CALLBACK> ScheduleLocalPushNotification ****"));
    }

    [Fact]
    public void TheCrossPromotionButtonAsksTheSdkToShowItsOverlay()
    {
        using var game = Started(out var example);
        Tap(example, "_zelkShowCrossPromoButton");

        Assert.Contains("OnZelkShowCrossPromoButtonClicked", Lines());
        // This line comes from the SDK and lacks the screen's tag, so Lines would not return it.
        LogAssert.Logged(LogLevel.Info, "[ZelkCrossPromo] ShowCrossPromo");
    }

    [Fact]
    public void EnabledTwiceAClickRunsItsHandlerTwice()
    {
        using var game = Started(out var example);
        // Switching the object off and on enables the screen a second time. Its click handlers add
        // up instead of being replaced, so one tap writes both lines twice.
        example.Object.SetActive(false);
        example.Object.SetActive(true);

        Tap(example, "_zelkGetUserIdButton");

        Assert.Equal(2, Lines().Count(l => l == "OnZelkGetUserIdButtonClicked"));
        Assert.Equal(2, Lines().Count(l => l == "userId = " + ZelkApi.Instance.UserId));
    }
}
