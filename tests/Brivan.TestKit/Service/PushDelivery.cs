using Brivan.Engine.Json;
using Brivan.Platform.Messaging;

namespace Brivan.TestKit.Service;

/// <summary>
/// Plays the messaging service's part for the local REST service, which only keeps the pushes asked for: each
/// push kept for a user goes, with its data entries as texts, to a device subscribed to "user-{id}".
/// </summary>
public static class PushDelivery
{
    /// <summary>Delivers the user's pushes, oldest first, to the device when it is subscribed; returns how many it got.</summary>
    public static int Deliver(LocalRestService service, string userId, InProcessMessagingSdk device)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentNullException.ThrowIfNull(device);
        var delivered = 0;
        foreach (var push in service.Store.Pushes(service.AppId).Where(p => p.UserIds.Contains(userId, StringComparer.Ordinal)))
        {
            if (device.Deliver("user-" + userId, DataOf(push.BodyJson)))
            {
                delivered++;
            }
        }

        return delivered;
    }

    private static Dictionary<string, string> DataOf(string bodyJson)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (JsonTree.TryParse(bodyJson, out var body) && body is JsonMap map && map.GetValueOrDefault("data") is JsonMap entries)
        {
            foreach (var (key, value) in entries)
            {
                data[key] = JsonTree.ToText(value);
            }
        }

        return data;
    }
}
