using Brivan.Engine.Json;

namespace Zelk;

public sealed partial class ZelkNotifications
{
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

        ZelkApi.Instance.Request("push/" + ZelkSdk.AppId + "/notification", ZelkApi.HttpMethod.POST, body, callback);
    }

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
