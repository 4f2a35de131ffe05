using Brivan.Platform.Chat;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>
/// The boot settings a <see cref="GameDeviceDriver"/> reads, all text: "deviceId", "userId" and "nickName"
/// (the room identity; default the device name's), "room" and "chat": where the clients connect, as
/// "stand-in" (the recording stand-ins, the default), "inprocess:NAME" (an in-process network of that
/// name) or "udp:HOST:PORT".
/// </summary>
public sealed record GameDeviceSettings(string DeviceId, string UserId, string NickName, string Room, string Chat)
{
    public const string StandIn = "stand-in";

    /// <summary>Reads the settings; throws <see cref="ArgumentException"/> naming a setting whose value cannot be used.</summary>
    public static GameDeviceSettings Read(IReadOnlyDictionary<string, string> settings)
    {
        string Get(string key, string fallback) => settings.TryGetValue(key, out var value) ? value : fallback;
        var deviceId = Get("deviceId", "device-0001");
        var userId = Get("userId", deviceId);
        return new GameDeviceSettings(deviceId, userId, Get("nickName", userId), Endpoint(Get("room", StandIn), "room"), Endpoint(Get("chat", StandIn), "chat"));
    }

    /// <summary>The room and chat clients the settings ask for.</summary>
    public DeviceClients MakeClients()
    {
        if (Room != StandIn || Chat != StandIn)
        {
            throw new NotSupportedException($"No networked room or chat client is in this build (asked for room '{Room}', chat '{Chat}').");
        }

        return new DeviceClients(new InProcessRoomClient(), new InProcessChatService(), null);
    }

    private static string Endpoint(string value, string key) =>
        value == StandIn || value.StartsWith("inprocess:", StringComparison.Ordinal) || value.StartsWith("udp:", StringComparison.Ordinal)
            ? value
            : throw new ArgumentException($"Setting '{key}' must be '{StandIn}', 'inprocess:NAME' or 'udp:HOST:PORT', not '{value}'.");
}
