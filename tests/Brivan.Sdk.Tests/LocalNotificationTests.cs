/*
 * Checks local notifications from the SDK's calls down to a native class registered on the test
 * device and back to the caller's callback. The tests that schedule or cancel register the native
 * class before the first call, then run frames until the answer is heard, because it does not come
 * inside the call. They cover what the native side receives, which callback answers, and that a
 * native exception still ends in an answer.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.MakerSdk;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class LocalNotificationTests
{
    /// <summary>
    /// Limit for the waits, so that a lost answer fails the test instead of hanging it.
    /// </summary>
    private const int Bound = 20;

    /// <summary>
    /// The fraction is cut off, not rounded: 5.9 seconds become 5, and 0.99 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(5.9, 5)]
    [InlineData(0.99, 0)]
    [InlineData(60, 60)]
    public void ASchedulingCarriesTheDelaysWholeSecondsAndAnswersOnce(double seconds, long delay)
    {
        using var device = SdkDevice.Start();
        var native = NativeMakerSdkClass.Register(device.Native);
        var answers = new List<ZelkApiResult>();

        ZelkNotifications.Instance.ScheduleLocalPushNotification(1, TimeSpan.FromSeconds(seconds), "title", "text", "ticker", answers.Add);
        Assert.Empty(answers);
        device.Host.RunUntil(() => answers.Count > 0, Bound, "the scheduling's answer");
        // Two more frames give a repeated answer the chance to show before the list is checked for
        // a single one.
        device.Host.RunFrames(2);

        Assert.Equal(new LocalNotification(1, delay, "title", "text", "ticker", AndroidHelper.ENGINE_ACTIVITY_NAME), Assert.Single(native.SchedulingCalls));
        var answer = Assert.Single(answers);
        Assert.False(answer.Error);
        // The id comes back from the native side's JSON as a long, hence 1L.
        Assert.Equal(1L, answer.ResultDictionary!["scheduled"]);
        LogAssert.Logged(LogLevel.Info, "[ZelkNotifications] OnScheduleLocalPushNotificationFromNative: {\"scheduled\":1}");
        // The callback must be taken off the pending list once it has answered, or it would stay
        // registered.
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void CancellingAnswersThroughTheCancelCallbackAndAnUnknownIdIsAnError()
    {
        using var device = SdkDevice.Start();
        var native = NativeMakerSdkClass.Register(device.Native);
        var notifications = ZelkNotifications.Instance;
        var heard = new List<string>();
        notifications.ScheduleLocalPushNotification(7, TimeSpan.FromSeconds(30), "t", "x", "k", r => heard.Add("scheduled " + r.Error));

        notifications.CancelLocalPushNotification(7, r => heard.Add("cancelled " + r.Error));
        // Id 8 was never scheduled: its callback is still called, but with an error.
        notifications.CancelLocalPushNotification(8, r => heard.Add("cancelled " + r.Error));
        device.Host.RunUntil(() => heard.Count == 3, Bound, "three answers");

        // The answers are expected in the order of the calls, with only the unknown id marked as
        // an error.
        Assert.Equal(["scheduled False", "cancelled False", "cancelled True"], heard);
        Assert.Empty(native.Scheduled);
        LogAssert.Logged(LogLevel.Info, "[ZelkNotifications] OnCancelLocalPushNotificationFromNative: {\"cancelled\":7}");
    }

    [Theory]
    [InlineData("scheduleLocalPushNotification")]
    [InlineData("cancelLocalPushNotification")]
    public void ANativeCallThatThrowsStillAnswersWithAnError(string method)
    {
        using var device = SdkDevice.Start();
        // Takes the class name that the SDK calls, so the test can decide which native method
        // fails.
        var native = new ScriptedAndroidClass(NativeMakerSdkClass.ClassName) { Constructible = true }.Register();
        // Getting the instance still works, so the failure comes from the tested method alone.
        native.Static.Answers("getInstance", _ => native.Construct([]));
        native.Static.Throws(method, new InvalidOperationException("notifications broke"));
        ZelkApiResult? answer = null;

        if (method == "cancelLocalPushNotification")
        {
            ZelkNotifications.Instance.CancelLocalPushNotification(3, r => answer = r);
        }
        else
        {
            ZelkNotifications.Instance.ScheduleLocalPushNotification(3, TimeSpan.FromSeconds(1), "t", "x", "k", r => answer = r);
        }

        device.Host.RunUntil(() => answer is not null, Bound, "the error answer");

        Assert.True(answer!.Error);
        // The exception's message reaches the caller in the response, and the failure is logged
        // exactly once.
        Assert.Contains("notifications broke", answer.ResponseText, StringComparison.Ordinal);
        Assert.Single(Log.Entries, e => e.Text.Contains("CallAndroidObjectStaticMethod Exception :", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePlatformsOwnPermissionAskIsANoOp()
    {
        using var device = SdkDevice.Start();

        AndroidNotifications.Instance.RequestNotificationPermissions();

        LogAssert.Logged(LogLevel.Info, "[AndroidNotifications] RequestNotificationPermissions : No-op on Android");
        // The request must stay on the managed side: no call reaches the native class.
        Assert.Empty(AndroidClassRegistry.CallsTo(NativeMakerSdkClass.ClassName));
        // Asking must not mark notifications as enabled, so the preference still reads 0.
        Assert.Equal(0, ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED));
    }
}
