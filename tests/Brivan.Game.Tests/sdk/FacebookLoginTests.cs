/*
 * Exercises the Facebook login of ZelkFacebook together with the service: token, profile read, the
 * PATCH that links the account, stored ids, permissions and retries of the link. Most tests begin
 * with AuthenticatedGame, which finishes the service start-up first, so that the requests counted
 * afterwards belong to the step under test. A login reads /me from the Graph, reports the profile
 * to the service, and only then calls back. The Facebook id is stored in the preferences once the
 * service has taken the link, which is why many tests use Prefs to see whether a link succeeded.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Social;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class FacebookLoginTests
{
    [Fact]
    public void ALoginKeepsTheTokenReportsTheProfileToTheServiceThenCallsBack()
    {
        using var game = AuthenticatedGame();
        var order = new List<string>();
        var facebook = ZelkFacebook.Instance;
        // OnLogin and the callback write to the same list, so the test can check their order as
        // well as their arguments.
        facebook.OnLogin = loggedIn => order.Add("OnLogin " + loggedIn);

        facebook.Login(null, (result, user) => order.Add("callback " + result.Status + " " + user?.name));
        // Nothing may be called back inside Login itself; both entries appear only while the game
        // runs.
        Assert.Empty(order);
        game.RunUntil(() => order.Count == 2, "the login");

        Assert.Equal(["callback Success Ann", "OnLogin True"], order);
        Assert.Equal(SocialUsers.Ann, facebook.AccessToken!.UserId);
        Assert.Equal(("Ann", SocialUsers.Ann), (facebook.FacebookUser!.name, facebook.FacebookUser.id));
        Assert.Equal(["/me"], game.Social.GraphRequests.Select(r => r.Path));
        // Single also proves that one login sends one PATCH.
        var patch = game.Wire.Requests.Single(r => r.Method == "PATCH");
        Assert.Equal("users/" + ZelkApi.Instance.UserId, patch.Path);
        // Keys are compared in order. The device secret and the language travel with the profile
        // although neither comes from Facebook's answer.
        Assert.Equal(["username", "facebookId", "facebookAccessToken", "deviceSecret", "language"], ((JsonMap)JsonTree.Parse(patch.Body)!).Keys);
        Assert.Equal(("Ann", SocialUsers.Ann), Prefs("PlayerName", "FaceBookUserID"));
        var record = game.Service.Store.FindUser(ZelkApi.Instance.UserId)!;
        Assert.Equal(("Ann", SocialUsers.Ann, "english"), (record.Username, record.FacebookId, record.Language));
    }

    /// <summary>
    /// Each row sets exactly one of the two flags, giving the status Cancelled or Error. Either way
    /// both callbacks still run, the login's own first, but no profile is read and no PATCH is
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ARefusedLoginCallsBackWithNoProfileAndStoresNothing(bool cancel, bool fail)
    {
        using var game = AuthenticatedGame();
        game.Social.CancelLogins = cancel;
        game.Social.FailLogins = fail;
        var outcomes = new List<string>();
        ZelkFacebook.Instance.OnLogin = loggedIn => outcomes.Add("OnLogin " + loggedIn);

        ZelkFacebook.Instance.Login(null, (result, user) => outcomes.Add(result.Status + " " + (user?.name ?? "none")));
        game.RunUntil(() => outcomes.Count == 2, "the refusal");

        Assert.Equal([(cancel ? "Cancelled" : "Error") + " none", "OnLogin False"], outcomes);
        Assert.Null(ZelkFacebook.Instance.AccessToken);
        Assert.Empty(game.Social.GraphRequests);
        Assert.DoesNotContain(game.Wire.Requests, r => r.Method == "PATCH");
        Assert.Equal(("", ""), Prefs("PlayerName", "FaceBookUserID"));
    }

    [Fact]
    public void ASecondLoginCallsBackWithTheCachedProfileAndReadsNoProfile()
    {
        using var game = AuthenticatedGame();
        var profiles = new List<FacebookUser?>();
        ZelkFacebook.Instance.Login(null, (_, user) => profiles.Add(user));
        game.RunUntil(() => profiles.Count == 1, "the first login");

        // The second login signs in as another account. The token follows it, while the profile
        // handed back is the very object cached by the first login, so the Graph is asked only
        // once.
        game.Social.SignInAs = "1002";
        ZelkFacebook.Instance.Login(null, (_, user) => profiles.Add(user));
        game.RunUntil(() => profiles.Count == 2, "the second login");

        Assert.Same(profiles[0], profiles[1]);
        Assert.Single(game.Social.GraphRequests);
        Assert.Equal("1002", ZelkFacebook.Instance.AccessToken!.UserId);
    }

    /// <summary>
    /// A field that is empty or missing is left out of the PATCH. The device secret goes along only
    /// when there is an id: with just a name the keys are username and language, and an empty
    /// profile still sends the language.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "", "id": "1004"}""", new[] { "facebookId", "deviceSecret", "language" })]
    [InlineData("""{"name": "Ann"}""", new[] { "username", "language" })]
    [InlineData("{}", new[] { "language" })]
    public void OnlyTheProfilesNonEmptyFieldsArePatched(string me, string[] keys)
    {
        using var game = AuthenticatedGame();
        // The login state is set directly, without a call to Login, and no row expects a
        // facebookAccessToken key.
        game.Social.IsLoggedIn = true;
        game.Social.AnswerGraphPath("/me", me);
        FacebookUser? reported = null;
        ZelkFacebook.Instance.OnGetUserInfo = user => reported = user;
        var answered = false;

        ZelkFacebook.Instance.GetUserInfo(_ => answered = true, forceRefresh: true);
        game.RunUntil(() => answered, "the profile report");

        var patch = game.Wire.Requests.Single(r => r.Method == "PATCH");
        Assert.Equal(keys, ((JsonMap)JsonTree.Parse(patch.Body)!).Keys);
        Assert.NotNull(reported);
        // These incomplete profiles are reported through OnGetUserInfo but not kept as
        // FacebookUser.
        Assert.Null(ZelkFacebook.Instance.FacebookUser);
    }

    [Theory]
    [InlineData("not json", false)]
    [InlineData("[1, 2]", false)]
    [InlineData("", true)]
    public void AnUnreadableProfileCallsBackNoneAndSendsNothing(string me, bool graphError)
    {
        using var game = AuthenticatedGame();
        game.Social.IsLoggedIn = true;
        // The last row makes the request fail, so its text is not used; the others return text
        // that is not a JSON object.
        if (graphError)
        {
            game.Social.FailGraphPaths.Add("/me");
        }
        else
        {
            game.Social.AnswerGraphPath("/me", me);
        }

        var reported = false;
        ZelkFacebook.Instance.OnGetUserInfo = _ => reported = true;
        var answers = new List<FacebookUser?>();

        ZelkFacebook.Instance.GetUserInfo(answers.Add, forceRefresh: true);
        game.RunUntil(() => answers.Count > 0, "the profile read");
        // Runs on after the first answer, so that a second callback, another profile read or a
        // late PATCH would show up in the checks below.
        game.Host.RunFrames(3);

        Assert.Equal([null], answers);
        Assert.Single(game.Social.GraphRequests);
        Assert.False(reported);
        Assert.DoesNotContain(game.Wire.Requests, r => r.Method == "PATCH");
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "publish_actions" }, false)]
    public void PermissionsAreGrantedWhenTheTokenHoldsEveryOneAsked(string[] denied, bool granted)
    {
        using var game = AuthenticatedGame();
        // The login itself succeeds in both rows; a denied permission is only missing from what
        // was granted, and that alone must turn the answer to false.
        foreach (var permission in denied)
        {
            game.Social.DeniedPermissions.Add(permission);
        }

        var answers = new List<bool>();
        ZelkFacebook.Instance.OnRequestPermissions = (_, g) => answers.Add(g);

        // Passing null asks for publish_actions, as the recorded request shows. Both
        // OnRequestPermissions and the callback are answered, hence two entries.
        ZelkFacebook.Instance.RequestPermissions(null, (_, g) => answers.Add(g));
        game.RunUntil(() => answers.Count == 2, "the permission request");

        Assert.Equal([granted, granted], answers);
        Assert.Equal(["publish_actions"], game.Social.PublishRequests.Single());
    }

    [Fact]
    public void WithoutATokenNoPermissionIsGranted()
    {
        using var game = AuthenticatedGame();
        // Answers are held back so the test can refuse the request by hand. No frame runs
        // afterwards, so the callback has to come within AnswerLogin; granted would otherwise
        // still be null and fail the check.
        game.Social.AnswerLoginsAutomatically = false;
        bool? granted = null;

        ZelkFacebook.Instance.RequestPermissions(["publish_actions"], (_, g) => granted = g);
        game.Social.AnswerLogin(false);

        Assert.False(granted);
    }

    [Fact]
    public void LoggedInWithNoStoredIdAuthenticationWaitsForTheProfileReport()
    {
        // AuthenticatedGame does not fit here, because the player must be logged in from the start
        // and the handler has to look at the stored id at the moment of authentication.
        using var game = ServiceGame.Start(loggedIn: true);
        game.Social.SignInAs();
        var patchAnsweredBefore = new List<bool>();
        // The id is stored only after the service took the PATCH, so finding it here means that
        // authentication waited for the answer. Prefs returns a pair, so the key is given twice
        // and the first value used.
        ZelkApi.Instance.OnAuthenticated = () => patchAnsweredBefore.Add(Prefs("FaceBookUserID", "FaceBookUserID").Item1 == SocialUsers.Ann);

        ZelkSdk.Instance.Init();
        game.RunUntil(() => patchAnsweredBefore.Count > 0, "the authentication");

        Assert.Equal([true], patchAnsweredBefore);
        Assert.Equal(SocialUsers.Ann, game.Service.Store.FindUser(ZelkApi.Instance.UserId)!.FacebookId);
        Assert.Equal(["POST", "PATCH"], game.Wire.Requests.Select(r => r.Method));
    }

    /// <summary>
    /// ZelkPlayerPrefs finds the id in both environments. The device's store has it under the plain
    /// key only in production, so a Dev id does not mix with the one kept for production.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentType.Production, SocialUsers.Ann)]
    [InlineData(EnvironmentType.Dev, "")]
    public void OnlyProductionStoresTheIdUnderTheGamesOwnKey(EnvironmentType environment, string unprefixed)
    {
        using var game = ServiceGame.Start(environment: environment);
        game.Social.SignInAs();
        game.Installed();
        var done = false;

        ZelkFacebook.Instance.Login(null, (_, _) => done = true);
        game.RunUntil(() => done, "the login");

        Assert.Equal(unprefixed, game.Device.Store.GetString("FaceBookUserID"));
        Assert.Equal(SocialUsers.Ann, ZelkPlayerPrefs.Instance.GetString("FaceBookUserID"));
    }

    [Fact]
    public void ALinkTheServiceCouldNotCheckIsStoredOnlyOnceTakenAndIsReportedAgainLater()
    {
        using var game = AuthenticatedGame();
        game.Service.SocialProofs!.Unreachable = true;
        var done = false;

        ZelkFacebook.Instance.Login(null, (_, _) => done = true);
        game.RunUntil(() => done, "the login");
        // The login calls back although the link was not taken; the missing id is the sign that it
        // is still open.
        Assert.Equal(("", ""), Prefs("FaceBookUserID", "FaceBookUserID"));

        // The checks must work again before the retry time has passed, so that the second PATCH is
        // the one taken and the count below stays at 2.
        game.Service.SocialProofs.Unreachable = false;
        game.Host.RunSeconds(ZelkFacebook.LinkRetrySeconds);
        game.RunUntil(() => Prefs("FaceBookUserID", "FaceBookUserID").Item1 == SocialUsers.Ann, "the link reported again");

        Assert.Equal(SocialUsers.Ann, game.Service.Store.FindUser(ZelkApi.Instance.UserId)!.FacebookId);
        Assert.Equal(2, game.Wire.Requests.Count(r => r.Method == "PATCH"));
        // A check that could not be made is not worth a warning to the log.
        LogAssert.NothingAbove(LogLevel.Info);
    }

    // The service's checks of the minute were spent with this device's token: the link waits, told once, and is taken later.
    [Fact]
    public void ALinkPastTheServicesSocialChecksIsToldOnceAndReportedAgainUntilTaken()
    {
        using var game = AuthenticatedGame();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // Each request carries a wrong social token and is answered with 403, which uses up one
        // check. They go out through a separate HttpClient, so they are not among the PATCH
        // requests counted in game.Wire.
        for (var i = 0; i < Brivan.Service.Social.SocialProofs.ChecksPerMinute; i++)
        {
            using var wrong = new HttpRequestMessage(HttpMethod.Patch, $"{game.Service.ApiUrl}/users/{ZelkApi.Instance.UserId}")
            {
                Content = new StringContent("""{"facebookId":"fb-x","facebookAccessToken":"stand-in-social-token-0000"}"""),
            };
            wrong.Headers.Add("authorization", ZelkApi.Instance.AccessToken);
            Assert.Equal(403, (int)http.Send(wrong).StatusCode);
        }

        var done = false;
        ZelkFacebook.Instance.Login(null, (_, _) => done = true);
        game.RunUntil(() => done, "the login");
        game.Host.RunSeconds(ZelkFacebook.LinkRetrySeconds);
        // The first PATCH came with the login and the second with the retry. Both were turned down
        // for now, so no id is stored yet.
        game.RunUntil(() => game.Wire.Requests.Count(r => r.Method == "PATCH") == 2, "the link reported again");
        Assert.Equal(("", ""), Prefs("FaceBookUserID", "FaceBookUserID"));

        // Moves the service's clock by the minute over which checks are counted. The game then
        // needs another full retry interval before it reports the link again.
        game.Service.Clock.Set(game.Service.Clock.UtcNow + TimeSpan.FromMinutes(1));
        game.Host.RunSeconds(ZelkFacebook.LinkRetrySeconds);
        game.RunUntil(() => Prefs("FaceBookUserID", "FaceBookUserID").Item1 == SocialUsers.Ann, "the link taken");

        Assert.Equal(SocialUsers.Ann, game.Service.Store.FindUser(ZelkApi.Instance.UserId)!.FacebookId);
        // One entry for two failed attempts: the retry must not repeat the warning. The expected
        // text has the number 6 written out, whereas the loop above reads ChecksPerMinute.
        var told = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("The service cannot check this Facebook login now; trying again: social logins were checked 6 times", told.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkTheServiceRefusedIsToldOnceStoredNeverAndNotReportedAgain()
    {
        // Declared before the game, so it is disposed after it and stays up as long as the game
        // may call it.
        using var service = LocalRestService.Start(socialChecks: false);
        using var game = AuthenticatedGame(service);
        var done = 0;

        ZelkFacebook.Instance.Login(null, (_, _) => done++);
        game.RunUntil(() => done == 1, "the login");
        // Three retry intervals pass without a new PATCH. The second one counted below comes from
        // the forced profile read, and it adds no second warning.
        game.Host.RunSeconds(ZelkFacebook.LinkRetrySeconds * 3);
        ZelkFacebook.Instance.GetUserInfo(_ => done++, forceRefresh: true);
        game.RunUntil(() => done == 2, "the profile reported again");

        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("The service did not link this Facebook login", StringComparison.Ordinal));
        Assert.Equal(("", ""), Prefs("FaceBookUserID", "FaceBookUserID"));
        Assert.Equal(2, game.Wire.Requests.Count(r => r.Method == "PATCH"));
        Assert.Equal("", service.Store.FindUser(ZelkApi.Instance.UserId)!.FacebookId);
    }

    // Authenticated and past the social start-up, so nothing of the start reads the profile later.
    private static ServiceGame AuthenticatedGame(LocalRestService? service = null)
    {
        // SignInAs only picks the account that a later login gets; the player is not logged in
        // yet. OnAuthenticated has to be set before Init so the event is not missed. The caller
        // disposes the game.
        var game = ServiceGame.Start(service);
        game.Social.SignInAs();
        var authenticated = false;
        ZelkApi.Instance.OnAuthenticated = () => authenticated = true;
        ZelkSdk.Instance.Init();
        game.RunUntil(() => authenticated, "the authentication");
        return game;
    }

    /// <summary>
    /// Reads through ZelkPlayerPrefs, where a key that was never stored comes back as an empty
    /// string.
    /// </summary>
    private static (string, string) Prefs(string first, string second) =>
        (ZelkPlayerPrefs.Instance.GetString(first), ZelkPlayerPrefs.Instance.GetString(second));
}
