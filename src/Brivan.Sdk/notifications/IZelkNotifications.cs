namespace Zelk;

/// <summary>A platform's local-notification service; answers come back through <see cref="ZelkNotifications"/>.</summary>
public interface IZelkNotifications
{
    void CancelLocalPushNotification(string callbackId, int notificationId);

    void RequestNotificationPermissions();

    void ScheduleLocalPushNotification(string callbackId, int notificationId, long delayInSeconds, string title, string text, string ticker);
}
