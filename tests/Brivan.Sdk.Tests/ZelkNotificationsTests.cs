/*
 * Runs ZelkNotifications on a simulated device and checks which pushes are dropped before reaching
 * the native side, and what a permission request changes.
 */
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkNotificationsTests
{
    /// <summary>
    /// Each row fills either the data or the notification and leaves the other null; the test picks
    /// the method to call by that.
    /// </summary>
    public static TheoryData<string, ZelkPushData?, ZelkPushNotification?> NothingToSend => new()
    {
        { "data without entries", new ZelkPushData(["a"], null), null },
        { "data without ids", new ZelkPushData([], new Dictionary<string, string> { ["k"] = "v" }), null },
        { "notification without ids", null, new ZelkPushNotification([], new ZelkPushNotificationData("t", "b"), null) },
    };

    [Theory]
    [MemberData(nameof(NothingToSend))]
    public void APushWithNothingToSendIsDroppedWithoutACallback(string what, ZelkPushData? data, ZelkPushNotification? notification)
    {
        using var device = SdkDevice.Start();
        var answers = 0;

        if (data is not null)
        {
            ZelkNotifications.Instance.SendPushData(data, _ => answers++);
        }
        else
        {
            ZelkNotifications.Instance.SendPushNotification(notification!, _ => answers++);
        }

        // Two frames are run so that a late answer or request would show up before the checks. A
        // dropped push must also leave no registered callback waiting.
        device.Host.RunFrames(2);
        Assert.True(answers == 0, what);
        Assert.Empty(device.Native.Requests);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void AskingForPermissionEnablesPushMessaging()
    {
        using var device = SdkDevice.Start();

        ZelkNotifications.Instance.RequestNotificationPermissions();

        // The request must both store the flag as 1 and attach one token handler to messaging.
        Assert.Equal(1, ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED));
        Assert.Equal(1, device.Messaging.TokenHandlerCount);
    }
}
