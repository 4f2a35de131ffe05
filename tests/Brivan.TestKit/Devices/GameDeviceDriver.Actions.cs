/*
 * Runs room actions given as a name and a text, against the current ServiceClients.Room, and
 * answers in JSON. Act picks the action and returns null for a name it does not handle; Call
 * parses the longer text of a remote call. Both find network objects by scanning the scene for the
 * view id, and unusable text throws instead of giving an answer.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

public sealed partial class GameDeviceDriver
{
    private static JsonNode? Act(string name, string rest)
    {
        var room = ServiceClients.Room;
        switch (name)
        {
            case "room.connect":
                return Ok(room.ConnectUsingSettings(rest));
            case "room.disconnect":
                room.Disconnect();
                return Ok(true);
            case "room.instantiate":
                // A null result and an object without a NetworkView give the same error; on
                // success the viewId is what room.destroy and room.call take.
                return room.Instantiate(rest, Vector3.Zero, Quaternion.Identity, 0)?.Get<NetworkView>() is { } made
                    ? new JsonObject { ["ok"] = true, ["viewId"] = made.viewId }
                    : new JsonObject { ["error"] = $"nothing instantiated for '{rest}'" };
            case "room.destroy":
                room.Destroy(ViewOf(rest).Object);
                return Ok(true);
            case "room.call":
                return Call(room, rest);
            default:
                return null;
        }
    }

    private static JsonNode Call(IRoomClient room, string rest)
    {
        // The limit of four keeps spaces inside the JSON: 7 ProbeOne Others [{"text":"a b"}]
        // leaves the whole array in words[3].
        var words = rest.Split(' ', 4);
        if (words.Length < 3)
        {
            throw new FormatException("room.call needs VIEW METHOD TARGET [ARGS].");
        }

        var view = ViewOf(words[0]);
        // A missing fourth word means no arguments, while JSON that is not an array, even null,
        // throws.
        var arguments = words.Length == 4
            ? (JsonNode.Parse(words[3]) as JsonArray ?? throw new FormatException("Call arguments are a JSON array."))
                .Select(a => ProbeValues.FromJson(a, actor => PlayerOf(room, actor))).ToArray()
            : [];
        if (Enum.TryParse<RpcTarget>(words[2], out var target))
        {
            room.Rpc(view, words[1], target, arguments);
        }
        else
        {
            var actor = int.TryParse(words[2], out var number) ? number : throw new FormatException($"Unknown target '{words[2]}'.");
            room.Rpc(view, words[1], PlayerOf(room, actor) ?? new RoomPlayer(actor, ""), arguments);
        }

        return Ok(true);
    }

    private static NetworkView ViewOf(string id) =>
        int.TryParse(id, out var viewId) && Scene.FindAll<NetworkView>().FirstOrDefault(v => v.viewId == viewId) is { } view
            ? view
            : throw new ArgumentException($"No network object with view id '{id}' here.");

    /// <summary>
    /// Never null: any actor number but the local one gets a new player with an empty name.
    /// </summary>
    private static RoomPlayer? PlayerOf(IRoomClient room, int actor) =>
        room.LocalPlayer.ActorNumber == actor ? room.LocalPlayer : new RoomPlayer(actor, "");

    private static JsonObject Ok(bool done) => new() { ["ok"] = done };
}
