namespace Zelk;

/// <summary>
/// Local notifications through the SDK's native part. Its answers reach <see cref="ZelkNotifications"/> on the
/// main thread; a call the bridge refuses answers an error the same way, so its callback still runs.
/// </summary>
public sealed class AndroidNotifications : ZelkSingleton<AndroidNotifications>, IZelkNotifications
{
    public const string TAG = "AndroidNotifications";

    public void ScheduleLocalPushNotification(string callbackId, int notificationId, long delayInSeconds, string title, string text, string ticker)
    {
        ZelkLogger.Log(TAG, "ScheduleLocalPushNotification");
        AndroidApi.Call(
            "scheduleLocalPushNotification",
            answer => ZelkNotifications.Instance.OnScheduleLocalPushNotificationFromNative(answer, callbackId),
            () => [AndroidHelper.Instance.EngineActivity, notificationId, delayInSeconds, title, text, ticker, AndroidHelper.ENGINE_ACTIVITY_NAME]);
    }

    public void CancelLocalPushNotification(string callbackId, int notificationId)
    {
        ZelkLogger.Log(TAG, "cancelLocalPushNotification");
        AndroidApi.Call(
            "cancelLocalPushNotification",
            answer => ZelkNotifications.Instance.OnCancelLocalPushNotificationFromNative(answer, callbackId),
            () => [AndroidHelper.Instance.EngineActivity, notificationId]);
    }

    public void RequestNotificationPermissions() => ZelkLogger.Log(TAG, "RequestNotificationPermissions : No-op on Android");
}
