using Brivan.Engine.Json;
using Brivan.Platform.Http;

namespace Zelk;

/// <summary>
/// The SDK's notification service: pushes to other users through the REST service, local notifications
/// through the platform's service, and switching push messaging on for this device.
/// </summary>
public sealed partial class ZelkNotifications : ZelkSingletonMonoAutoCreate<ZelkNotifications>
{
    public new const string TAG = "ZelkNotifications";

    private static IZelkNotifications? _notifications;

    public ZelkNotifications() => _notifications = AndroidNotifications.Instance;

    /// <summary>
    /// POST "push/{app}/data" with {"userIds": the ids joined with ",", "data"}; the callback gets the result.
    /// Nothing is sent, and the callback never runs, when there are no ids or no data.
    /// </summary>
    public void SendPushData(ZelkPushData push, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(push);
        ZelkLogger.Log(TAG, "SendPushData");
        if (push.userIds is not { Length: > 0 } || push.data is not { Count: > 0 })
        {
            return;
        }

        var body = new JsonMap { ["userIds"] = string.Join(",", push.userIds), ["data"] = DataMap(push.data) };
        ZelkApi.Instance.Request(PushPath("data"), ZelkApi.HttpMethod.POST, body, callback);
    }

    /// <summary>
    /// POST "push/{app}/notification" with "userIds", "notification" (when given; its empty title and body
    /// left out) and "data" (when it has entries). Nothing is sent, and the callback never runs, without ids.
    /// </summary>
    public void SendPushNotification(ZelkPushNotification push, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(push);
        ZelkLogger.Log(TAG, "SendPushNotification");
        if (push.userIds is not { Length: > 0 })
        {
            return;
        }

        var body = new JsonMap { ["userIds"] = string.Join(",", push.userIds) };
        if (push.notification is { } notification)
        {
            var shown = new JsonMap();
            if (!string.IsNullOrEmpty(notification.title))
            {
                shown["title"] = notification.title;
            }

            if (!string.IsNullOrEmpty(notification.body))
            {
                shown["body"] = notification.body;
            }

            body["notification"] = shown;
        }

        if (push.data is { Count: > 0 })
        {
            body["data"] = DataMap(push.data);
        }

        ZelkApi.Instance.Request(PushPath("notification"), ZelkApi.HttpMethod.POST, body, callback);
    }

    /// <summary>Switches push messaging on for this device; no platform permission is asked for.</summary>
    public void RequestNotificationPermissions() => ZelkCloudMessaging.Instance.EnableNotifications();

    // The app id goes into the path escaped, so it cannot add a segment or a query.
    private static string PushPath(string kind) => "push/" + UrlEscape.Rfc3986(ZelkSdk.AppId) + "/" + kind;

    private static JsonMap DataMap(Dictionary<string, string> data)
    {
        var map = new JsonMap();
        foreach (var (key, value) in data)
        {
            map[key] = value;
        }

        return map;
    }
}
