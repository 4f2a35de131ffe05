namespace Zelk;

public sealed partial class ZelkNotifications
{
    /// <summary>
    /// Schedules a local notification after the delay's whole seconds (truncated toward zero); the callback
    /// gets the platform's answer.
    /// </summary>
    public void ScheduleLocalPushNotification(int notificationId, TimeSpan delay, string title, string text, string ticker, Action<ZelkApiResult>? callback)
    {
        var callbackId = ZelkCallbacks.RegisterCallback(TAG, "ScheduleLocalPushNotification", callback);
        var delayInSeconds = (long)Math.Truncate(delay.TotalSeconds);
        Service.ScheduleLocalPushNotification(callbackId, notificationId, delayInSeconds, title, text, ticker);
    }

    /// <summary>Cancels the local notification of the caller's id; the callback gets the platform's answer.</summary>
    public void CancelLocalPushNotification(int notificationId, Action<ZelkApiResult>? callback)
    {
        var callbackId = ZelkCallbacks.RegisterCallback(TAG, "CancelLocalPushNotification", callback);
        Service.CancelLocalPushNotification(callbackId, notificationId);
    }

    public void OnScheduleLocalPushNotificationFromNative(string text) => OnScheduleLocalPushNotificationFromNative(text, null);

    /// <summary>A scheduling answer: wrapped in a result and routed to its callback.</summary>
    public void OnScheduleLocalPushNotificationFromNative(string text, string? callbackId)
    {
        ZelkLogger.Log(TAG, "OnScheduleLocalPushNotificationFromNative: " + ZelkUtils.RedactSecrets(text));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }

    public void OnCancelLocalPushNotificationFromNative(string text) => OnCancelLocalPushNotificationFromNative(text, null);

    /// <summary>A cancelling answer: wrapped in a result and routed to its callback.</summary>
    public void OnCancelLocalPushNotificationFromNative(string text, string? callbackId)
    {
        ZelkLogger.Log(TAG, "OnCancelLocalPushNotificationFromNative: " + ZelkUtils.RedactSecrets(text));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }

    private static IZelkNotifications Service => _notifications ??= AndroidNotifications.Instance;
}
