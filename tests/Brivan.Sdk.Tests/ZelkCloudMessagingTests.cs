/*
 * Follows ZelkCloudMessaging from its dependency check, through an optional repair, to its
 * handlers for authentication, user id changes, tokens and messages. Started puts the dependency
 * status, the repair result and the notifications flag in place before it first touches the
 * wrapper, because they decide how the start-up goes. Authenticate then plays the part of a login.
 * The tests look at the calls and handler counts kept by device.Messaging, the native requests and
 * the log.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform.Devices;
using Brivan.Platform.Messaging;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkCloudMessagingTests
{
    private const int Bound = 600;

    [Fact]
    public void AvailableDependenciesStartAtOnceWithOneHandlerOnEachEvent()
    {
        using var device = Started();
        var messaging = ZelkCloudMessaging.Instance;

        Assert.True(messaging.IsInit);
        Assert.True(device.Messaging.CollectionEnabled);
        Assert.DoesNotContain("FixDependencies", device.Messaging.Calls);
        // Filtering on the target counts this wrapper's own handlers, so a second registration of
        // the same method would fail the check.
        Assert.Single(ZelkApi.Instance.OnAuthenticated!.GetInvocationList(), d => d.Target == messaging);

        // A stored user id reaches the messaging service through the preferences' change event. A
        // doubled handler would record the call twice.
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "U");
        Assert.Single(device.Messaging.Calls, c => c == "SetUserId(U)");
    }

    [Fact]
    public void ARepairedStartInitialisesOnTheMainThreadOnce()
    {
        // Read before any frame: the repair's worker may end at once on a busy machine, but its answer waits in the
        // SDK's queue until a frame drains it.
        using var device = Started(DependencyStatus.Missing, firstFrame: false);

        Assert.False(device.Messaging.CollectionEnabled);
        device.Host.RunUntil(() => device.Messaging.CollectionEnabled, Bound, "initialised after the repair");
        // The extra frames give a second initialisation the chance to show itself before the calls
        // are counted.
        device.Host.RunFrames(3);

        Assert.Equal(1, LogAssert.Count(LogLevel.Info, "[ZelkCloudMessaging] InitializeCloudMessaging"));
        Assert.Single(device.Messaging.Calls, c => c == "FixDependencies");
        // The repair ends on a worker thread, so this holds only while its answer is passed
        // through the main-thread queue.
        Assert.Empty(device.Messaging.CallsOffMainThread);
        Assert.Single(ZelkApi.Instance.OnAuthenticated!.GetInvocationList());
    }

    [Fact]
    public void AFailedRepairLogsOneErrorAndLeavesEverythingAlone()
    {
        using var device = Started(DependencyStatus.Missing, repair: DependencyStatus.UpdateRequired);

        device.Host.RunUntil(() => LogAssert.Count(LogLevel.Error, "[ZelkCloudMessaging]") > 0, Bound, "the repair's error");
        // The login comes after the failure on purpose: a handler attached in spite of it would
        // now set the user id or report the login.
        Authenticate(device, "U");
        device.Host.RunFrames(3);

        Assert.Equal(1, LogAssert.Count(LogLevel.Error, "UpdateRequired"));
        Assert.False(device.Messaging.CollectionEnabled);
        Assert.DoesNotContain(device.Messaging.Calls, c => c.StartsWith("SetUserId", StringComparison.Ordinal) || c == "LogLoginEvent");
        Assert.Equal(0, device.Messaging.TokenHandlerCount);
        Assert.Null(ZelkApi.Instance.OnAuthenticated);
    }

    [Fact]
    public void WithoutNotificationsNoTokenIsAskedForYetTheLoginIsReported()
    {
        using var device = Started();

        Authenticate(device, "U");
        // Frames pass so that a token request, if one were wrongly made, would have time to
        // appear. Only the token and topic work depends on the notifications flag; the user id and
        // the login report do not.
        device.Host.RunFrames(5);

        Assert.Equal(0, device.Messaging.TokenHandlerCount);
        Assert.Empty(device.Native.Requests);
        Assert.Empty(device.Messaging.Topics);
        Assert.Contains("LogLoginEvent", device.Messaging.Calls);
        Assert.Contains("SetUserId(U)", device.Messaging.Calls);
    }

    [Fact]
    public void ARefusedRegistrationIsLoggedOnceAndTheUserIdStaysOneSegment()
    {
        using var device = Started(enabled: true);

        // The in-process native part has no push-token answer, so the call fails.
        Authenticate(device, "a/b?c");
        device.Host.RunUntil(() => LogAssert.Count(LogLevel.Info, "SyncTokenWithServer = False") > 0, Bound, "the failure logged");
        device.Host.RunFrames(5);

        var request = Assert.Single(device.Native.Requests);
        // The user id is escaped, "/" to %2F and "?" to %3F, so it can neither add a path segment
        // nor begin a query.
        Assert.Equal("push-tokens/" + ZelkSdk.AppId + "/users/a%2Fb%3Fc", request.Url);
        // The text searched for stops before the outcome, so successes and failures are counted
        // together: one line means the call was not tried again in the frames above.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, "SyncTokenWithServer = "));
    }

    [Fact]
    public void TheStoredFlagListensAtStartAndDestructionRemovesEveryHandler()
    {
        using var device = Started(enabled: true);
        var messaging = ZelkCloudMessaging.Instance;
        // The stored flag alone attaches these handlers; nobody has logged in yet.
        Assert.Equal(1, device.Messaging.TokenHandlerCount);
        Assert.Equal(1, device.Messaging.MessageHandlerCount);

        Scene.Destroy(messaging.Object);
        device.Host.Step();
        // This change comes after the destruction has been carried out. A handler left on the
        // preferences would pass the id on to the messaging service.
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "U");

        Assert.Equal(0, device.Messaging.TokenHandlerCount);
        Assert.Equal(0, device.Messaging.MessageHandlerCount);
        Assert.Null(ZelkApi.Instance.OnAuthenticated);
        Assert.DoesNotContain("SetUserId(U)", device.Messaging.Calls);
    }

    [Fact]
    public void AMessageFromAnotherThreadLogsItsDataEntries()
    {
        using var device = Started(enabled: true);

        var worker = new Thread(() => device.Messaging.RaiseMessage("/topics/user-U", new Dictionary<string, string> { ["friendID"] = "f1", ["section"] = "matches" }));
        worker.Start();
        // The join makes sure the message has been handled before the log is read. No frame is
        // stepped, so the lines must be written without waiting for the main-thread queue.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] Received a new message");
        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] friendID: f1");
        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] section: matches");
    }

    /// <summary>
    /// Starts an Android device and then the wrapper, whose creation has to come last so that it
    /// finds the status, the repair result and the flag already set. With firstFrame false the
    /// device is returned before any frame has run, for tests that look at the state before
    /// start-up.
    /// </summary>
    private static SdkDevice Started(DependencyStatus status = DependencyStatus.Available, DependencyStatus repair = DependencyStatus.Available, bool enabled = false, bool firstFrame = true)
    {
        var device = SdkDevice.Start(configure: o => o.Platform = DevicePlatform.Android);
        device.Messaging.Status = status;
        device.Messaging.RepairResult = repair;
        if (enabled)
        {
            ZelkPlayerPrefs.Instance.SetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 1);
        }

        _ = ZelkCloudMessaging.Instance;
        if (firstFrame)
        {
            device.Host.Step();
        }

        return device;
    }

    /// <summary>
    /// Gives the native part and the preferences the same user id before raising the login. The
    /// authenticated event itself fires a few frames later, so callers must run frames before
    /// checking its effects.
    /// </summary>
    private static void Authenticate(SdkDevice device, string userId)
    {
        device.Native.UserId = userId;
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, userId);
        ZelkApi.Instance.OnAuthenticatedFromNative();
    }
}
