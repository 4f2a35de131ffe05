using System.Text.Json.Nodes;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>Game devices of a rig meeting in one room and playing one mode, read through their fighter probes.</summary>
internal static class MatchDevices
{
    private const string Version = "31";
    private const string RoomMode = """{"GameMode":{"text":"online_single"}}""";

    /// <summary>A booted device, connected, playing the mode, in the rig's room (the first one creates it).</summary>
    public static OnlineDevice Join(NetRig rig, string name, string mode, string? room = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var device = new OnlineDevice(name, rig.Boot(name, seed: name[0], settings));
        rig.Round();
        device.Do("room.connect " + Version);
        rig.RunUntil(() => device.Connected, name + " connected");

        // The game starts its mode when the room is joined, before the room's kept calls are replayed.
        device.Do("game.mode " + mode);
        device.Do(room is null ? "room.create - 8 " + RoomMode : "room.join " + room);
        rig.RunUntil(() => device.Room.Length > 0, name + " in the room");
        return device;
    }

    /// <summary>Two devices "a" (the room's master) and "b" in one room of the mode.</summary>
    public static (OnlineDevice A, OnlineDevice B) Pair(NetRig rig, string mode)
    {
        var a = Join(rig, "a", mode);
        return (a, Join(rig, "b", mode, a.Room));
    }

    /// <summary>Makes a fighter the device owns: "TEAM HERO AITYPE X Y [main]"; its view id.</summary>
    public static int Fighter(this OnlineDevice device, string query) => device.Do("game.fighter " + query)["viewId"]!.GetValue<int>();

    public static JsonNode? FighterAt(this OnlineDevice device, int viewId) =>
        device.Json("game.fighters").AsArray().FirstOrDefault(f => f!["viewId"]!.GetValue<int>() == viewId);

    public static T Read<T>(this OnlineDevice device, int viewId, string field) =>
        device.FighterAt(viewId) is { } fighter ? fighter[field]!.GetValue<T>() : throw new InvalidOperationException($"{device.Name} has no fighter {viewId}.");

    public static int Count(this OnlineDevice device) => device.Json("game.fighters").AsArray().Count;
}
