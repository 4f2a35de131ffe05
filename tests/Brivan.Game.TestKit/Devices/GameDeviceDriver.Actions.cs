/*
 * Runs the probes that act on the device's room client: connecting, making and joining rooms,
 * creating and destroying network objects, and sending remote calls. Probe cuts a query at its
 * first space and hands both parts to Act, which picks a case by name and parses the rest as that
 * case needs. Names without a case go on to the chat and friends probes, and a null from those
 * sends Probe on to its next group. The helpers throw on malformed text, and Probe turns their
 * exceptions into an "error" answer.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

public sealed partial class GameDeviceDriver
{
    private JsonNode? Act(string name, string rest)
    {
        var room = ServiceClients.Room;
        switch (name)
        {
            case "room.connect":
                return Ok(room.ConnectUsingSettings(rest));
            case "room.lobby":
                room.AutoJoinLobby = rest == "on";
                return Ok(true);
            case "room.create":
                var create = Words(rest, 2);
                // The property piece may be absent: "- 4" passes a null name, 4 and an empty
                // dictionary.
                return Ok(room.CreateRoom(create[0] == "-" ? null : create[0], int.Parse(create[1], CultureInfo.InvariantCulture), Properties(create.ElementAtOrDefault(2)), ["GameMode"]));
            case "room.join":
                return Ok(room.JoinRoom(rest));
            case "room.random":
                var random = Words(rest, 1);
                return Ok(room.JoinRandomRoom(Properties(random.ElementAtOrDefault(1)), int.Parse(random[0], CultureInfo.InvariantCulture)));
            case "room.leave":
                return Ok(room.LeaveRoom());
            case "room.open":
                return Ok(room.SetRoomOpen(rest == "true"));
            case "room.properties":
                return Ok(room.SetRoomProperties(Properties(rest)));
            case "room.disconnect":
                room.Disconnect();
                return Ok(true);
            case "room.instantiate":
                // An object without a NetworkView is answered as an error, since the view id is
                // what later probes use to address it.
                return room.Instantiate(rest, Vector3.Zero, Quaternion.Identity, 0)?.Get<NetworkView>() is { } made
                    ? new JsonObject { ["ok"] = true, ["viewId"] = made.viewId }
                    : new JsonObject { ["error"] = $"nothing instantiated for '{rest}'" };
            case "room.destroy":
                room.Destroy(ViewOf(rest).Object);
                return Ok(true);
            case "room.call":
                return Call(room, rest);
            default:
                return ChatProbe(name, rest) ?? FriendsProbe(name, rest);
        }
    }

    private static JsonNode Call(IRoomClient room, string rest)
    {
        // At most four pieces, so spaces inside the JSON arguments survive: "12 Hit Others [1, 2]"
        // ends in the single piece "[1, 2]".
        var words = rest.Split(' ', 4);
        if (words.Length < 3)
        {
            throw new FormatException("room.call needs VIEW METHOD TARGET [ARGS].");
        }

        // The view and the arguments are resolved before any Rpc, so an unknown view or bad JSON
        // sends nothing.
        var view = ViewOf(words[0]);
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

    // "NAME MAX [PROPERTIES]": the properties a JSON object of tagged values, as the call arguments are.
    private static string[] Words(string text, int least)
    {
        // One piece more than required keeps the tail unsplit: with least 2, "duel 4 {...}" gives
        // "duel", "4" and the whole JSON text.
        var words = text.Split(' ', least + 1, StringSplitOptions.RemoveEmptyEntries);
        return words.Length >= least ? words : throw new FormatException($"Expected at least {least} words, not '{text}'.");
    }

    /// <summary>
    /// Null means the query had no property piece and gives an empty dictionary. Player references
    /// in the values resolve to null here, as no room is searched.
    /// </summary>
    private static Dictionary<string, object?> Properties(string? json) =>
        json is null
            ? new Dictionary<string, object?>()
            : (JsonNode.Parse(json) as JsonObject ?? throw new FormatException("Room properties are a JSON object."))
                .ToDictionary(p => p.Key, p => ProbeValues.FromJson(p.Value, _ => null));

    /// <summary>
    /// Throws instead of returning null, so callers use the view unchecked and Probe reports the
    /// message.
    /// </summary>
    private static NetworkView ViewOf(string id) =>
        int.TryParse(id, out var viewId) && Scene.FindAll<NetworkView>().FirstOrDefault(v => v.viewId == viewId) is { } view
            ? view
            : throw new ArgumentException($"No network object with view id '{id}' here.");

    /// <summary>
    /// Searches the current room's players, then the local player, and last makes a player with
    /// that number and an empty name, so an absent actor can still be passed.
    /// </summary>
    private static RoomPlayer? PlayerOf(IRoomClient room, int actor) =>
        room.CurrentRoom?.Players.FirstOrDefault(p => p.ActorNumber == actor) ?? (room.LocalPlayer.ActorNumber == actor ? room.LocalPlayer : new RoomPlayer(actor, ""));

    private static JsonObject Ok(bool done) => new() { ["ok"] = done };
}
