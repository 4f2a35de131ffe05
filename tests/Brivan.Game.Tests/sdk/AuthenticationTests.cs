/*
 * Checks how ZelkSdk and ZelkApi install a user: the request sent, the stored user id, the
 * retries, and the delivery of answers to callbacks. Some tests run a ServiceGame against a local
 * REST service and look at its wire. Others use a GameDevice whose native SDK is told to fail,
 * stay silent or issue a given token, or is replaced by a ScriptedAndroidClass. Answers arrive
 * while the host runs frames, so a test makes its call first and then runs the host until the
 * answer or for a set time.
 */
using System.Text.RegularExpressions;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Devices;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Social;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class AuthenticationTests
{
    /// <summary>
    /// The install succeeds whatever the social start-up does. OnAuthenticated, however, fires once
    /// after a start-up that ended, well or badly, and not at all after one that never reports.
    /// </summary>
    [Theory]
    [InlineData(SocialInitOutcome.Initialized, 1)]
    [InlineData(SocialInitOutcome.Failed, 1)]
    [InlineData(SocialInitOutcome.Never, 0)]
    public void InitAuthenticatesAgainstTheServiceAfterTheSocialStartUp(SocialInitOutcome social, int authenticated)
    {
        using var game = ServiceGame.Start(initOutcome: social);
        var fired = 0;
        ZelkApi.Instance.OnAuthenticated = () => fired++;

        ZelkSdk.Instance.Init();
        // Init itself sends nothing; the install goes out in a later frame.
        Assert.Empty(game.Wire.Requests);
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install answered");
        // Ten more frames would bring out a second request or a second callback, which the checks
        // below would catch.
        game.Host.RunFrames(10);

        var install = Assert.Single(game.Wire.Requests);
        Assert.Equal("POST applications/" + game.Service.AppId + "/auth/user", install.Line);
        Assert.Equal(game.Service.ApiKey, install.Headers["zelk-api-key"]);
        Assert.True(ZelkApi.Instance.IsNewUser);
        Assert.False(ZelkApi.Instance.Authenticating);
        var userId = ZelkPlayerPrefs.Instance.GetString("API_USER_ID");
        Assert.Equal(game.Native.UserId, userId);
        Assert.NotNull(game.Service.Store.FindUser(userId));
        Assert.Equal(authenticated, fired);
        // The access token must not reach the log in any entry.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(game.Native.AccessToken, StringComparison.Ordinal));
        LogAssert.NoErrors();
    }

    [Fact]
    public void TheNextLaunchInstallsAsTheSameUser()
    {
        using var service = LocalRestService.Start();
        using var folder = new TempFolder();
        string first;
        // The first game is closed before the second starts. The shared folder carries the saved
        // user id over, and the shared service still knows that user.
        using (var game = ServiceGame.Start(service, folder: folder.Path))
        {
            ZelkSdk.Instance.Init();
            game.RunUntil(() => ZelkApi.isAuthenticated, "the first install");
            // The id is read while the first game is still running, because ZelkApi.Instance
            // belongs to the current launch.
            first = ZelkApi.Instance.UserId;
        }

        using var again = ServiceGame.Start(service, folder: folder.Path);
        ZelkSdk.Instance.Init();
        again.RunUntil(() => ZelkApi.isAuthenticated, "the second install");

        // A known user is installed by a path ending in the stored id, while a first install ends
        // at "auth/user".
        Assert.Equal("POST applications/" + service.AppId + "/auth/user/" + first, Assert.Single(again.Wire.Lines));
        Assert.Equal(first, ZelkApi.Instance.UserId);
        Assert.False(ZelkApi.Instance.IsNewUser);
    }

    [Fact]
    public void AGoodInstallLinksTheAttributionAndSendsTheConfiguration()
    {
        // The language is set on the device and must arrive in the configuration in lower case, as
        // "chinesesimplified".
        using var device = GameDevice.Start(configure: o => o.Language = SystemLanguage.ChineseSimplified);
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USERNAME_TAG, "Ann");
        ZelkApiResult? answer = null;

        ZelkApi.Instance.Install("app", "key", r => answer = r);
        device.Host.RunUntil(() => answer is not null, 10, "the install answer");

        var install = Assert.Single(device.Native.Installs);
        Assert.Equal(("app", "key", "user-0001"), (install.AppId, install.ApiKey, ZelkApi.Instance.UserId));
        // The fixed part is escaped because braces and dots have a meaning in a pattern. The
        // install id cannot be known beforehand, so only its 43 characters and their alphabet are
        // checked. The pattern also fixes the order of the keys.
        Assert.Matches(
            "^" + Regex.Escape("{\"runtimeVersion\":\"" + Device.Info.EngineVersion + "\",\"username\":\"Ann\",\"language\":\"chinesesimplified\",\"installId\":\"")
            + "[A-Za-z0-9_-]{43}\"}$",
            install.ConfigJson);
        Assert.Equal("user-0001", Assert.Single(device.Attribution.IdentityLinks)["userId"]);
        Assert.False(answer!.Error);
    }

    [Fact]
    public void AFailedInstallIsRetriedTwoSecondsAfterTheLastTry()
    {
        using var device = GameDevice.Start();
        // With an error text set, the native side does answer, but with a failure, which ends the
        // try and lowers Authenticating.
        device.Native.ErrorText = "down";

        ZelkApi.Instance.Install("app", "key", null);
        device.Host.RunSeconds(0.1);
        Assert.Single(device.Native.Installs);
        Assert.False(ZelkApi.Instance.Authenticating);

        // The count-down runs from the start, whatever the client does, so the first retry comes at 2 s.
        device.Host.RunSeconds(1.75);
        Assert.Single(device.Native.Installs);
        device.Host.RunSeconds(0.2);
        Assert.Equal(2, device.Native.Installs.Count);
        // The clock stands at 0.1 + 1.75 + 0.2 = 2.05 s here. Another 1.9 s gives 3.95 s, still
        // short of the second retry, and the last 0.15 s gives 4.1 s and the third install.
        device.Host.RunSeconds(1.9);
        Assert.Equal(2, device.Native.Installs.Count);
        device.Host.RunSeconds(0.15);
        Assert.Equal(3, device.Native.Installs.Count);
        Assert.False(ZelkApi.isAuthenticated);
    }

    [Fact]
    public void AnInstallStillUnansweredIsNotSentAgain()
    {
        using var device = GameDevice.Start();
        // Offline here means that the native side gives no answer, not that the device is
        // unreachable, so the install is sent and stays open.
        device.Native.Offline = true;

        ZelkApi.Instance.Install("app", "key", null);
        // Seven seconds pass the retry times at 2, 4 and 6 s; the try still open holds all of them
        // back.
        device.Host.RunSeconds(7);

        Assert.Single(device.Native.Installs);
        Assert.True(ZelkApi.Instance.Authenticating);
    }

    [Fact]
    public void TwoInstallsBeforeAnAnswerAreBothAnsweredAndTheFirstGoodOneAuthenticates()
    {
        using var device = GameDevice.Start();
        var answers = new List<string>();

        ZelkApi.Instance.Install("app", "key", r => answers.Add("first:" + r.Error));
        ZelkApi.Instance.Install("app", "key", r => answers.Add("second:" + r.Error));
        device.Host.RunUntil(() => answers.Count == 2, 10, "both install answers");

        // Both callers hear a success, in the order of their calls, so the second install is
        // neither dropped nor merged with the first.
        Assert.Equal(["first:False", "second:False"], answers);
        Assert.Equal(2, device.Native.Installs.Count);
        Assert.True(ZelkApi.isAuthenticated);
        // No callback may stay registered once its answer has been delivered.
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void AtTimeScaleZeroTheRetryWaits()
    {
        using var device = GameDevice.Start();
        device.Native.ErrorText = "down";
        // The retry count-down follows scaled game time, so five seconds of frames at scale 0 do
        // not move it.
        GameTime.TimeScale = 0;

        ZelkApi.Instance.Install("app", "key", null);
        device.Host.RunSeconds(5);
        Assert.Single(device.Native.Installs);

        GameTime.TimeScale = 1;
        // With the scale back at 1, 2.1 s is enough for one retry and too short for two.
        device.Host.RunSeconds(2.1);
        Assert.Equal(2, device.Native.Installs.Count);
    }

    [Fact]
    public void OfflineNothingIsInstalledAndTheStateStays()
    {
        using var device = GameDevice.Start(configure: o => o.Reachability = Reachability.NotReachable);
        ZelkApiResult? answer = null;

        // The flag is raised by hand so that a state left alone can be told from one reset to
        // false.
        ZelkApi.Instance.Authenticating = true;
        ZelkApi.Instance.Install("app", "key", r => answer = r);
        // Five seconds cover two retry times, so an install put off until later would show up as
        // well.
        device.Host.RunSeconds(5);

        Assert.True(answer!.Error);
        Assert.Empty(device.Native.Installs);
        Assert.True(ZelkApi.Instance.Authenticating);
    }

    [Fact]
    public void ANativeCallThatThrowsAnswersAnErrorAndTheInstallIsRetried()
    {
        using var device = GameDevice.Start();
        var native = new ScriptedAndroidClass(NativeMakerSdkClass.ClassName) { Constructible = true }.Register();
        // The scripted class stands in for the native SDK: getInstance must still give an object,
        // so that install is the call that fails.
        native.Static.Answers("getInstance", _ => native.Construct([]));
        native.Static.Throws("install", new InvalidOperationException("native install broke"));
        ZelkApiResult? answer = null;

        ZelkApi.Instance.Install("app", "key", r => answer = r);
        device.Host.RunUntil(() => answer is not null, 10, "the install's error answer");

        Assert.True(answer!.Error);
        Assert.Contains("native install broke", answer.ResponseText, StringComparison.Ordinal);
        // The log entry is counted before the clock runs on to the retry, which calls install
        // again.
        Assert.Single(Log.Entries, e => e.Text.Contains("CallAndroidObjectStaticMethod Exception :", StringComparison.Ordinal));
        Assert.False(ZelkApi.Instance.Authenticating);
        device.Host.RunSeconds(2.1);
        // The throw counts as a failed try like an error answer does, so a second install call
        // follows after two seconds.
        Assert.Equal(2, AndroidClassRegistry.CallsTo(NativeMakerSdkClass.ClassName).Count(c => c.Member == "install"));
    }

    [Fact]
    public void AnswersOutOfOrderEachReachTheirOwnCallback()
    {
        using var device = GameDevice.Start();
        var native = new ScriptedAndroidClass(NativeMakerSdkClass.ClassName) { Constructible = true }.Register();
        native.Static.Answers("getInstance", _ => native.Construct([]));
        // Answers are held back as actions so that the test can release them in an order of its
        // choosing.
        var held = new List<Action>();
        native.Static.Answers("request", args =>
        {
            // The native request takes the address as its first argument and the callback proxy as
            // its fourth. The address is echoed in the answer, which shows whose answer a callback
            // was given.
            var proxy = (NativeProxy)args[3]!;
            var url = (string)args[0]!;
            held.Add(() => proxy.Invoke("onComplete", ["{\"url\":\"" + url + "\"}"]));
            return null;
        });
        var heard = new List<string>();

        ZelkApi.Instance.Request("a", ZelkApi.HttpMethod.GET, null, r => heard.Add("a:" + r.ResultDictionary!["url"]));
        ZelkApi.Instance.Request("b", ZelkApi.HttpMethod.GET, null, r => heard.Add("b:" + r.ResultDictionary!["url"]));
        // The second request is answered first. Matching answers to callers by order of sending
        // would give "b:a" and "a:b" here.
        held[1]();
        held[0]();
        device.Host.RunUntil(() => heard.Count == 2, 10, "both answers");

        Assert.Equal(["b:b", "a:a"], heard);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    /// <summary>
    /// An empty answer is reported as an error just like an explicit one, so the caller is not left
    /// waiting in either case.
    /// </summary>
    [Theory]
    [InlineData(ProxyAnswerMode.Empty, true)]
    [InlineData(ProxyAnswerMode.Error, true)]
    public void EmptyAndErrorNativeAnswersStillReachTheCaller(ProxyAnswerMode mode, bool error)
    {
        using var device = GameDevice.Start();
        var native = new ScriptedAndroidClass(NativeMakerSdkClass.ClassName) { Constructible = true }.Register();
        native.Static.Answers("getInstance", _ => native.Construct([]));
        native.Static.AnswersProxy("request", "onComplete", mode, "refused");
        ZelkApiResult? answer = null;

        ZelkApi.Instance.Request("x", ZelkApi.HttpMethod.GET, null, r => answer = r);
        device.Host.RunUntil(() => answer is not null, 10, "the answer");

        Assert.Equal(error, answer!.Error);
    }

    [Fact]
    public void TheInstallAnswerIsLoggedWithoutItsToken()
    {
        using var device = GameDevice.Start();
        // A known token is issued so that the log can be searched for it.
        device.Native.IssuedToken = "tok-SECRET-1";

        ZelkApi.Instance.Install("app", "key", null);
        device.Host.RunUntil(() => ZelkApi.isAuthenticated, 10, "the install");

        // The answer is still logged with its accessToken field in place but emptied, so the entry
        // stays useful for tracing an install.
        LogAssert.Logged(LogLevel.Info, "OnInstallFromNative: ", "\"accessToken\":\"\"");
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("tok-SECRET-1", StringComparison.Ordinal));
    }
}
