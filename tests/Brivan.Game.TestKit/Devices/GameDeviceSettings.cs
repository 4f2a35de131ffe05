using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Platform.Chat;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>
/// The boot settings a <see cref="GameDeviceDriver"/> reads, all text: "appId" (the room service's, default
/// the room server's), "deviceId", "userId" and "nickName"
/// (the room identity; default the device id), "room" and "chat": where the clients connect, as
/// "stand-in" (the recording stand-ins, the default) or a server address: "host:port" over UDP, or the
/// name of an in-process network.
/// </summary>
public sealed record GameDeviceSettings(string DeviceId, string UserId, string NickName, string Room, string Chat, string AppId)
{
    public const string StandIn = "stand-in";

    /// <summary>Reads the settings; throws <see cref="ArgumentException"/> naming a setting whose value cannot be used.</summary>
    public static GameDeviceSettings Read(IReadOnlyDictionary<string, string> settings)
    {
        string Get(string key, string fallback) => settings.TryGetValue(key, out var value) ? value : fallback;
        var deviceId = Get("deviceId", "device-0001");
        var userId = Get("userId", deviceId);
        return new GameDeviceSettings(
            deviceId, userId, Get("nickName", userId), Endpoint(Get("room", StandIn), "room"), Endpoint(Get("chat", StandIn), "chat"), Get("appId", new RoomServerSettings().AppId));
    }

    /// <summary>The room and chat clients the settings ask for; a networked room client pre-checks by the probe's table.</summary>
    public DeviceClients MakeClients()
    {
        var room = Room == StandIn ? null : new NetworkRoomClient(new RoomClientSettings(Room, AppId) { Table = NetProbeContent.Table() });
        return new DeviceClients(
            room ?? (IRoomClient)new InProcessRoomClient(),
            Chat == StandIn ? new InProcessChatService() : new NetworkChatService(Chat),
            room);
    }

    private static string Endpoint(string value, string key) =>
        value == StandIn || NetAddress.TryParseUdp(value, out _, out _) || (value.Length > 0 && !value.Contains(':', StringComparison.Ordinal))
            ? value
            : throw new ArgumentException($"Setting '{key}' must be '{StandIn}', host:port or an in-process network's name, not '{value}'.");
}
