using Brivan.Contracts;
using Brivan.TestKit.Devices;

namespace Brivan.TestKit.Net;

/// <summary>The game's devices on a <see cref="NetRig"/>.</summary>
public static class NetRigGameDevices
{
    /// <summary>
    /// Boots a game device pointed at both servers; extra settings are added to (or replace) the rig's. A device on
    /// the in-process maker SDK holds the token and chat id of a player made for it at the rig's service.
    /// </summary>
    public static IDeviceDriver Boot(this NetRig rig, string name, int seed = 1, IReadOnlyDictionary<string, string>? settings = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var device = rig.Add(new DeviceContext(name, typeof(GameDeviceDriver).AssemblyQualifiedName!));
        var all = new Dictionary<string, string> { ["room"] = rig.Room.Address, ["chat"] = rig.Chat.Address, ["userId"] = "user-" + name, ["nickName"] = name };
        foreach (var (key, value) in settings ?? new Dictionary<string, string>())
        {
            all[key] = value;
        }

        if (!all.ContainsKey("restUrl") && !all.ContainsKey("accessToken"))
        {
            var player = rig.Service.NewPlayer();
            all["accessToken"] = player.Token;
            all["chatId"] = player.ChatId;
        }

        device.Driver.Boot(new DeviceBootOptions { Seed = seed, DeviceName = name, Settings = all });
        return device.Driver;
    }
}
