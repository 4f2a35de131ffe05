/*
 * Covers the core of the SDK: ZelkApi requests and their callbacks, the authenticated event and
 * raw result parsing, with the preferences, settings, logger, main-thread queue and store page
 * around them. The device's Native part records requests and answers them in a later frame, so the
 * usual path is to call, step the host and then look at the answer. Several checks read static
 * state such as ZelkCallbacks.PendingCount and Log.Entries, and so count on the fresh device each
 * test starts.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Platform.Devices;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkApiTests
{
    [Fact]
    public void AuthenticatedHandlersRunAtCompletionOrAtOnceWhenSetAfter()
    {
        using var device = SdkDevice.Start();
        var api = ZelkApi.Instance;
        var runs = new List<string>();
        void Early() => runs.Add("early");
        void Late() => runs.Add("late");
        // Removes itself while the event is being raised, which must not disturb the other
        // handlers of that same run.
        void Once()
        {
            runs.Add("once");
            api.OnAuthenticated -= Once;
        }

        api.OnAuthenticated += Early;
        api.OnAuthenticated += Once;
        Assert.Empty(runs);

        // The event waits for the social SDK's initialisation, a few frames on.
        api.OnAuthenticatedFromNative();
        Assert.Empty(runs);
        device.Host.RunUntil(() => runs.Count > 0, 10, "the authenticated event");
        Assert.Equal(["early", "once"], runs);

        // After authentication a newly added handler runs at once, and only it; the self-removed one is gone.
        runs.Clear();
        // On a delegate property, += reads the list, adds to it and assigns the whole list back.
        // The setter therefore has to tell the added handler from those already present, or
        // "early" would run again here.
        api.OnAuthenticated += Late;
        Assert.Equal(["late"], runs);

        runs.Clear();
        // With the list cleared first, both handlers count as new, so both run, in the order they
        // were combined.
        api.OnAuthenticated = null;
        api.OnAuthenticated = (ZelkSdk.SdkDelegate)Early + Late;
        Assert.Equal(["early", "late"], runs);
        Assert.True(ZelkApi.isAuthenticated);
    }

    /// <summary>
    /// Each row holds the answer text, the expected error flag and the expected keys. Null keys
    /// mean that no dictionary is made, as for an array or broken JSON, while "" means an empty
    /// dictionary. The presence of an "error" key is enough to raise the flag, even when its value
    /// is null.
    /// </summary>
    public static TheoryData<string, bool, string?> Answers => new()
    {
        { "", true, "" },
        { "[1]", true, null },
        { "{\"error\": 1}", true, "error" },
        { "{\"error\": null}", true, "error" },
        { "{\"a\": 1}", false, "a" },
        { "not json", true, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ResultsFlagEmptyNonObjectAndErrorAnswers(string text, bool error, string? keys)
    {
        using var device = SdkDevice.Start();

        var result = new ZelkApiResult(text, "zelkapi-request-1");

        Assert.Equal(error, result.Error);
        Assert.Equal(text, result.ResponseText);
        if (keys is null)
        {
            Assert.Null(result.ResultDictionary);
        }
        else
        {
            // Splitting an empty string gives one empty item rather than none, so the case of no
            // keys is written out separately.
            Assert.Equal(keys.Length == 0 ? [] : keys.Split(','), result.ResultDictionary!.Keys);
        }

        // An empty answer keeps its id too, so its caller hears of the failure.
        Assert.Equal("zelkapi-request-1", result.CallbackId);
    }

    [Fact]
    public void AnAnswersOwnCallbackIdWins()
    {
        using var device = SdkDevice.Start();

        // The id inside the answer takes the place of the one passed in; a result made without
        // arguments has none.
        Assert.Equal("other-7", new ZelkApiResult("{\"callbackId\":\"other-7\"}", "mine").CallbackId);
        Assert.Null(new ZelkApiResult().CallbackId);
    }

    [Fact]
    public void AWrittenPropertyReadsBackInALaterFrame()
    {
        using var device = SdkDevice.Start();
        ZelkApiResult? written = null;
        ZelkApiResult? read = null;

        // The write has to be answered before the read is sent, which is why a frame is stepped
        // between them. Neither callback runs inside its own call.
        ZelkApi.Instance.SetUserDataProperties(new Dictionary<string, object?> { ["room"] = "r1", ["team"] = "3" }, r => written = r);
        Assert.Null(written);
        device.Host.Step();
        ZelkApi.Instance.GetUserDataProperties(r => read = r);
        Assert.Null(read);
        device.Host.Step();

        Assert.False(written!.Error);
        Assert.False(read!.Error);
        Assert.Equal("r1", read.ResultDictionary!["room"]);
        Assert.Equal("3", read.ResultDictionary["team"]);
        // The doubled slash is an empty path segment between "applications" and "properties", and
        // it is expected here.
        Assert.Equal(
            ["PATCH users/user-0001/applications//properties", "GET users/user-0001/applications//properties"],
            device.RequestLines);
        // The map is sent wrapped in a "properties" object. The read sends an empty body, not a
        // null one.
        Assert.Equal("{\"properties\":{\"room\":\"r1\",\"team\":\"3\"}}", device.Native.Requests[0].Body);
        Assert.Equal("", device.Native.Requests[1].Body);
    }

    [Fact]
    public void OfflineCallsAnswerAtOnceWithABareError()
    {
        using var device = SdkDevice.Start(configure: o => o.Reachability = Reachability.NotReachable);
        ZelkApiResult? answer = null;

        // No frame is stepped: when the device is not reachable, the callback runs inside the call
        // itself. The result is as bare as one made from null, nothing reaches the native part and
        // no callback stays registered.
        ZelkApi.Instance.GetUserDataProperties(r => answer = r);

        Assert.NotNull(answer);
        Assert.True(answer.Error);
        Assert.Null(answer.CallbackId);
        Assert.Null(answer.ResponseText);
        Assert.Null(answer.ResultDictionary);
        Assert.Empty(device.Native.Requests);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void TwoCallsInOneInstantBothGetTheirAnswers()
    {
        using var device = SdkDevice.Start();
        var answers = new List<string>();

        // Both calls are made before any frame passes, so callback ids that depended on the time
        // alone would collide and one answer would be lost.
        ZelkApi.Instance.GetUserDataProperties(_ => answers.Add("first"));
        ZelkApi.Instance.GetUserDataProperties(_ => answers.Add("second"));
        device.Host.Step();

        Assert.Equal(["first", "second"], answers);
        Assert.Equal(2, device.Native.Requests.Count);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void TheObserverHearsEveryPropertiesAnswerBeforeTheCaller()
    {
        using var device = SdkDevice.Start();
        var heard = new List<string>();
        ZelkApi.Instance.OnGetUserDataProperties = _ => heard.Add("observer");

        ZelkApi.Instance.GetUserDataProperties(_ => heard.Add("caller"));
        // A call without a callback is still sent, and its answer still reaches the observer. That
        // accounts for the third entry in the list below.
        ZelkApi.Instance.GetUserDataProperties(null);
        device.Host.Step();

        Assert.Equal(["observer", "caller", "observer"], heard);
    }

    [Fact]
    public void AnErrorAnswerReachesTheCallerWithTheFlag()
    {
        using var device = SdkDevice.Start();
        device.Native.ErrorText = "down";
        ZelkApiResult? answer = null;

        ZelkApi.Instance.SetUserDataProperties(new Dictionary<string, object?> { ["x"] = "y" }, r => answer = r);
        device.Host.Step();

        Assert.True(answer!.Error);
        // The refused write must leave nothing stored for the user.
        Assert.Empty(device.Native.PropertiesOf("user-0001", ""));
    }

    [Fact]
    public void AnUnansweredCallStaysPending()
    {
        using var device = SdkDevice.Start();
        // This differs from an unreachable device: the request does go out, but the native part
        // never answers it. The callback therefore stays registered, and three frames pass without
        // a failure being reported.
        device.Native.Offline = true;
        var called = false;

        ZelkApi.Instance.GetUserDataProperties(_ => called = true);
        device.Host.RunFrames(3);

        Assert.False(called);
        Assert.Single(device.Native.Unanswered);
        Assert.Equal(1, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void TheClientIsFoundOrCreatedAndKeptAcrossReloads()
    {
        using var device = SdkDevice.Start();
        var api = ZelkApi.Instance;

        // The reload would take an ordinary scene object with it; the client has to survive
        // because its object is persistent.
        Scene.Reload();
        device.Host.Step();

        Assert.Same(api, ZelkApi.Instance);
        Assert.Equal("ZelkApi", api.Object.Name);
        Assert.True(api.Object.IsPersistent);
    }

    [Fact]
    public void TheStorePageOpensThroughTheNativePart()
    {
        using var device = SdkDevice.Start();

        ZelkCrossPromo.Instance.Install("com.example.brivan");

        Assert.Equal(["com.example.brivan"], device.Native.StorePagesOpened);
    }

    /// <summary>
    /// The null row registers no settings asset. Keys then get the same prefix as in the
    /// development environment, and the failed load is logged as an error.
    /// </summary>
    [Theory]
    [InlineData(null, "dev.")]
    [InlineData(EnvironmentType.Dev, "dev.")]
    [InlineData(EnvironmentType.Localhost, "localhost.")]
    [InlineData(EnvironmentType.Production, "")]
    public void SdkKeysArePrefixedOutsideProduction(EnvironmentType? environment, string prefix)
    {
        using var device = SdkDevice.Start();
        if (environment is { } chosen)
        {
            Assets.Register("ZelkSdk/settings", new ZelkSettings { Environment = chosen, DevAppId = "dev-app", ProdAppId = "prod-app" });
        }

        var changes = new List<string>();
        ZelkPlayerPrefs.Instance.OnPlayerPrefsChanged += (key, value) => changes.Add(key + "=" + value);
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "u-5");
        ZelkPlayerPrefs.Instance.SetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 1);

        // The prefix exists only in the device's store. Callers, and listeners to
        // OnPlayerPrefsChanged, work with the bare key, and integers reach those listeners as
        // text.
        Assert.Equal("u-5", device.Device.Store.GetString(prefix + "API_USER_ID"));
        Assert.Equal(1, device.Device.Store.GetInt(prefix + "ZELK_NOTIFICATIONS_ENABLED"));
        Assert.Equal("u-5", ZelkPlayerPrefs.Instance.GetString("API_USER_ID"));
        Assert.Equal(["API_USER_ID=u-5", "ZELK_NOTIFICATIONS_ENABLED=1"], changes);
        Assert.Equal(environment is null, Log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains("Error loading settings asset", StringComparison.Ordinal)));
    }

    [Fact]
    public void AppIdFollowsTheEnvironment()
    {
        using var device = SdkDevice.Start();
        // The environment is chosen by number here, and AppId gives the production id for it.
        // GetAppIdEnvironment takes the environment as an argument, so it returns the development
        // id whatever the settings say.
        Assets.Register("ZelkSdk/settings", new ZelkSettings { Environment = (EnvironmentType)7, DevAppId = "dev-app", ProdAppId = "prod-app" });

        Assert.Equal("prod-app", ZelkSdk.AppId);
        Assert.Equal("dev-app", ZelkSettingsLoader.GetAppIdEnvironment(EnvironmentType.Dev));
    }

    [Fact]
    public void TheLoggerIsSilentInReleaseBuilds()
    {
        // Errors are dropped along with information lines when the build is not a debug build.
        using var device = SdkDevice.Start(configure: o => o.IsDebugBuild = false);

        ZelkLogger.Log("Tag", "info");
        ZelkLogger.Error("Tag", "error");

        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void TheMainThreadQueueRunsWorkInOrderAtTheNextFrame()
    {
        using var device = SdkDevice.Start();
        var runs = new List<int>();

        // The first item adds another while the queue is being drained. It lands behind the item
        // already waiting and still runs in the same frame, which gives 1, 2, 3 after a single
        // step.
        ZelkMainThreadDispatcher.Enqueue(() =>
        {
            runs.Add(1);
            ZelkMainThreadDispatcher.Enqueue(() => runs.Add(3));
        });
        ZelkMainThreadDispatcher.Enqueue(() => runs.Add(2));
        Assert.Empty(runs);
        device.Host.Step();

        Assert.Equal([1, 2, 3], runs);
    }

    [Fact]
    public void PropertiesOfADamagedBodyAreRefused()
    {
        using var device = SdkDevice.Start();
        ZelkApiResult? answer = null;

        // The body lacks the "properties" object that SetUserDataProperties would wrap around its
        // values, so the native part answers with an error.
        ZelkApi.Instance.Request("users/user-0001/applications//properties", ZelkApi.HttpMethod.PATCH, new JsonMap { ["nope"] = 1 }, r => answer = r);
        device.Host.Step();

        Assert.True(answer!.Error);
    }
}
