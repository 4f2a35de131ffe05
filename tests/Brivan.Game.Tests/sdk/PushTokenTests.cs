/*
 * Follows the push token from the device to the service's store, and the user's topic alongside
 * it. Booted starts an Android game and waits until the user is authenticated and messaging has
 * started; a test then enables notifications and runs frames until the PUT or the topic shows up.
 * Other tests change one condition: a token before authentication, a second launch, a new user, a
 * late or empty token. Token and topic arrive separately, so they are waited for separately.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.Service.Store;
using Brivan.TestKit;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class PushTokenTests
{
    [Fact]
    public void NotificationsEnabledOnceAuthenticatedRegisterTheTokenAndSubscribeTheUser()
    {
        using var game = Booted();
        var user = ZelkApi.Instance.UserId;

        ZelkCloudMessaging.Instance.EnableNotifications();
        Assert.Equal(1, ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED));
        game.RunUntil(() => Registered(game, user) is not null, "the token registered");
        game.RunUntil(() => game.Messaging.Topics.Count > 0, "the topic subscribed");

        var put = Assert.Single(TokenPuts(game));
        Assert.Equal("PUT push-tokens/" + game.Service.AppId + "/users/" + user, put.Line);
        var token = game.Messaging.DeviceToken;
        Assert.Equal("messaging-token-device-0001", token);
        Assert.Equal("{\"token\":\"" + token + "\",\"platform\":\"android\"}", put.Body);
        Assert.Equal((token, "android"), (Registered(game, user)!.Token, Registered(game, user)!.Platform));
        Assert.Equal(["user-" + user], game.Messaging.Topics);
        // The service stores the token before the game sees the answer, so the log line needs its
        // own wait.
        game.RunUntil(() => LogAssert.Count(LogLevel.Info, "SyncTokenWithServer = True") == 1, "the answer logged");
    }

    [Fact]
    public void ATokenBeforeAuthenticationWaitsAndIsSentOnce()
    {
        using var game = ServiceGame.Start(platform: DevicePlatform.Android);
        // The flag is stored before Instance is read here, so messaging starts with notifications
        // already on and gets its token with no call to EnableNotifications.
        ZelkPlayerPrefs.Instance.SetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 1);
        _ = ZelkCloudMessaging.Instance;
        game.RunUntil(() => LogAssert.Count(LogLevel.Info, "[ZelkCloudMessaging] OnTokenReceived") > 0, "the token");
        // These frames would let a send that is too early show up.
        game.Host.RunFrames(3);
        Assert.Empty(TokenPuts(game));

        ZelkSdk.Instance.Init();
        game.RunUntil(() => game.Messaging.Topics.Count > 0, "the topic subscribed");
        game.Host.RunFrames(3);

        // Single also rules out a second send, with the token and the authentication each
        // triggering one.
        Assert.Single(TokenPuts(game));
        Assert.NotNull(Registered(game, ZelkApi.Instance.UserId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNextLaunchRegistersAgainWithoutBeingAsked(bool wholeGame)
    {
        using var service = LocalRestService.Start();
        using var folder = new TempFolder();
        string user;
        using (var first = Booted(service, folder.Path, wholeGame))
        {
            ZelkCloudMessaging.Instance.EnableNotifications();
            first.RunUntil(() => first.Messaging.Topics.Count > 0, "the first launch's topic");
            user = ZelkApi.Instance.UserId;
        }

        // The stored token is overwritten, as the wait below would otherwise pass on the first
        // launch's record.
        service.Store.SavePushToken(service.Store.PushTokenOf(service.AppId, user)! with { Token = "stale" });
        using var second = Booted(service, folder.Path, wholeGame);
        second.RunUntil(() => Registered(second, user)?.Token == second.Messaging.DeviceToken, "the token registered again");

        Assert.Equal(user, ZelkApi.Instance.UserId);
        second.RunUntil(() => second.Messaging.Topics.Count > 0, "the topic subscribed again");
        Assert.Equal(["user-" + user], second.Messaging.Topics);
    }

    [Fact]
    public void ANewUserGetsTheTokenAndTheTopicAndThePreviousTopicIsDropped()
    {
        using var game = Booted();
        ZelkCloudMessaging.Instance.EnableNotifications();
        game.RunUntil(() => game.Messaging.Topics.Count > 0, "the first user's topic");
        var first = ZelkApi.Instance.UserId;

        // A new install without the stored id makes a new server user on this device.
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "");
        var installed = false;
        ZelkApi.Instance.Install(ZelkSdk.AppId, ZelkSdk.ApiKey, _ => installed = true);
        game.RunUntil(() => installed, "the second install");
        var second = ZelkApi.Instance.UserId;
        Assert.NotEqual(first, second);
        game.RunUntil(() => Registered(game, second) is not null, "the token for the new user");
        game.RunUntil(() => game.Messaging.Topics.Contains("user-" + second), "the new user's topic");

        // The exact list shows that the old topic is gone, and the call log shows it was dropped
        // by an unsubscribe.
        Assert.Equal(["user-" + second], game.Messaging.Topics);
        Assert.Contains("UnsubscribeTopic(user-" + first + ")", game.Messaging.Calls);

        // An empty token changes nothing.
        var puts = TokenPuts(game).Count;
        var calls = game.Messaging.Calls.Count;
        game.Messaging.RaiseToken("");
        game.Host.RunFrames(3);
        Assert.Equal(puts, TokenPuts(game).Count);
        Assert.Equal(calls, game.Messaging.Calls.Count);
    }

    [Fact]
    public void ATokenThatComesAfterTheSubscriptionCheckStillSubscribes()
    {
        using var game = Booted();
        // Waits for the authenticated event, so that blanking the token below can't race with it.
        game.RunUntil(() => LogAssert.Count(LogLevel.Info, "[ZelkApi] OnAuthenticated") > 0, "the authenticated event");
        game.Messaging.DeviceToken = "";

        ZelkCloudMessaging.Instance.EnableNotifications();
        // The check finds no token and subscribes nothing, so the topic has to come from
        // RaiseToken.
        game.RunUntil(() => LogAssert.Count(LogLevel.Info, "token hasn't been set") > 0, "the check without a token");
        game.Host.RunFrames(3);
        game.Messaging.RaiseToken("late-token");
        game.Host.RunFrames(3);

        Assert.Equal(["user-" + ZelkApi.Instance.UserId], game.Messaging.Topics);
        game.RunUntil(() => TokenPuts(game).Count == 1, "the late token registered");
    }

    /// <summary>
    /// The number is how many extra sends the write causes: 1 + 0 = 1 PUT for the username and
    /// social id, 1 + 1 = 2 for the user id.
    /// </summary>
    [Theory]
    [InlineData(ZelkPlayerPrefs.PREF_USERNAME_TAG, 0)]
    [InlineData(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, 0)]
    [InlineData(ZelkPlayerPrefs.PREF_USER_ID_TAG, 1)]
    public void OnlyAWriteOfTheUserIdSendsTheTokenAgain(string key, int again)
    {
        using var game = Booted();
        ZelkCloudMessaging.Instance.EnableNotifications();
        game.RunUntil(() => TokenPuts(game).Count == 1 && game.Messaging.Topics.Count > 0, "the token registered");
        game.Host.RunFrames(5);

        // The user id is written back unchanged, so the write itself must trigger the send, not a
        // new value.
        ZelkPlayerPrefs.Instance.SetString(key, key == ZelkPlayerPrefs.PREF_USER_ID_TAG ? ZelkApi.Instance.UserId : "changed");
        game.Host.RunFrames(5);

        Assert.Equal(1 + again, TokenPuts(game).Count);
    }

    // The whole game starts the SDK itself, from the advertising manager.
    private static ServiceGame Booted(LocalRestService? service = null, string? folder = null, bool wholeGame = false)
    {
        var game = ServiceGame.Start(service, scene: wholeGame, folder: folder, platform: DevicePlatform.Android);
        if (!wholeGame)
        {
            ZelkSdk.Instance.Init();
        }

        // A missing component fails the pattern like an unstarted one, so the wait goes on until
        // it exists and is initialised.
        game.RunUntil(() => ZelkApi.isAuthenticated && Scene.Find<ZelkCloudMessaging>() is { IsInit: true }, "authenticated with messaging started");
        return game;
    }

    /// <summary>
    /// Null until the service holds a token for this user, which lets tests wait on it.
    /// </summary>
    private static PushTokenRecord? Registered(ServiceGame game, string user) =>
        game.Service.Store.PushTokenOf(game.Service.AppId, user);

    /// <summary>
    /// Builds a fresh list from the wire at each call, so a count taken earlier does not move.
    /// </summary>
    private static List<WireRequest> TokenPuts(ServiceGame game) =>
        game.Wire.Requests.Where(r => r.Line.StartsWith("PUT push-tokens/", StringComparison.Ordinal)).ToList();
}
