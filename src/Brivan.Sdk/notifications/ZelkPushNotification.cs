namespace Zelk;

/// <summary>A visible push to users: their server ids, the notification (none for none) and the data entries.</summary>
public sealed class ZelkPushNotification
{
    public string[] userIds = [];
    public ZelkPushNotificationData? notification;
    public Dictionary<string, string> data = new();

    public ZelkPushNotification()
    {
    }

    /// <summary>Keeps the empty map when no data is given.</summary>
    public ZelkPushNotification(string[] userIds, ZelkPushNotificationData? notification, Dictionary<string, string>? data)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        this.userIds = userIds;
        this.notification = notification;
        if (data is not null)
        {
            this.data = data;
        }
    }
}
