using System.Runtime.Loader;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

public sealed partial class GameDeviceDriver
{
    /// <summary>
    /// Answers JSON. Reads: "engine.frame"; "room.state" (connected, region, room, actor, master, open,
    /// players); "net.objects" (every network object: view id, template, owner actor, owned here); "net.calls",
    /// "net.streams" (what the probe objects received) and "net.notices" (bounded records); "net.refusals" (the
    /// room client's); "room.awaiting" (a network room client has a request out that the server has not answered); "context.of NAME" (the load context an assembly came from). Acts (and answers
    /// {"ok":...} or {"error":...}): "room.lobby on|off", "room.connect VERSION", "room.disconnect",
    /// "room.create NAME|- MAX [PROPS]", "room.join NAME", "room.random MAX [PROPS]", "room.leave",
    /// "room.open true|false", "room.properties PROPS", "room.instantiate TEMPLATE", "room.destroy VIEW",
    /// "room.call VIEW METHOD TARGET [ARGS]" (TARGET Others, OthersBuffered or an actor number; ARGS a JSON
    /// array and PROPS a JSON object of <see cref="ProbeValues"/>); the chat panel's reads and acts are listed at
    /// <see cref="ChatProbe"/>. Unknown queries answer "".
    /// </summary>
    public string Probe(string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var space = query.IndexOf(' ');
        var name = space < 0 ? query : query[..space];
        var rest = space < 0 ? "" : query[(space + 1)..];
        if (name == "context.of")
        {
            return ContextOf(rest);
        }

        _ = Device;
        try
        {
            return (name switch
            {
                "engine.frame" => JsonValue.Create(GameTime.FrameCount),
                "room.state" => RoomState(),
                "room.awaiting" => JsonValue.Create(ServiceClients.Room is NetworkRoomClient { AwaitsServer: true }),
                "net.objects" => NetObjects(),
                "net.calls" => NetProbeLog.Calls(),
                "net.streams" => NetProbeLog.Streams(),
                "net.notices" => NetProbeLog.Notices(),
                "net.refusals" => new JsonArray(ServiceClients.Room.Refusals.Select(r => (JsonNode)new JsonObject { ["code"] = r.Code.ToString(), ["detail"] = r.Detail }).ToArray()),
                _ => Act(name, rest) ?? Fighters(name, rest) ?? MatchState(name),
            })?.ToJsonString() ?? "";
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            return new JsonObject { ["error"] = failure.Message }.ToJsonString();
        }
    }

    private static JsonNode RoomState()
    {
        var room = ServiceClients.Room;
        return new JsonObject
        {
            ["connected"] = room.IsConnected,
            ["region"] = room.CloudRegion,
            ["room"] = room.RoomName,
            ["actor"] = room.RoomName.Length == 0 ? null : room.LocalPlayer.ActorNumber,
            ["master"] = room.IsMasterClient,
            ["open"] = room.CurrentRoom?.IsOpen,
            ["players"] = room.CurrentRoom is { } current ? new JsonArray(current.Players.Select(p => (JsonNode)p.ActorNumber).ToArray()) : null,
        };
    }

    private static JsonArray NetObjects() => new(Scene.FindAll<NetworkView>()
        .OrderBy(v => v.viewId)
        .Select(v => (JsonNode)new JsonObject
        {
            ["viewId"] = v.viewId,
            ["template"] = TemplateOf(v.Object),
            ["owner"] = v.owner?.ActorNumber,
            ["mine"] = v.IsMine,
        })
        .ToArray());

    private static string TemplateOf(SceneObject obj) =>
        obj.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? obj.Name[..^"(Clone)".Length] : obj.Name;

    // The assembly as this device's code resolves it: its own copy, or the default context's when shared.
    private static string ContextOf(string assembly)
    {
        var own = AssemblyLoadContext.GetLoadContext(typeof(GameDeviceDriver).Assembly) ?? AssemblyLoadContext.Default;
        var loaded = own.LoadFromAssemblyName(new System.Reflection.AssemblyName(assembly));
        return new JsonObject { ["context"] = AssemblyLoadContext.GetLoadContext(loaded)?.Name }.ToJsonString();
    }

}
