namespace Zelk;

/// <summary>The visible part of a push; an empty title or body is left out of the request.</summary>
public sealed class ZelkPushNotificationData
{
    public string? title;
    public string? body;

    public ZelkPushNotificationData()
    {
    }

    public ZelkPushNotificationData(string? title, string? body)
    {
        this.title = title;
        this.body = body;
    }
}
