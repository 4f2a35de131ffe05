using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.TestKit.Devices;

public sealed partial class GameDeviceDriver
{
    private static readonly BoundedRecord<JsonNode> _friendStatuses = new(64);

    /// <summary>
    /// The chat panel's probes. Reads: "chat.state" (can chat, chat id, name, shown channel, room channel), "chat.lines" (the drawn
    /// lines' text), "chat.bar" (the notification bar), "chat.statuses" (followed friends' status as the play panel
    /// gets it). Acts: "chat.name NAME" (the record's name, then connect again), "chat.say TEXT" (published at once), "chat.channel TEXT",
    /// "chat.room CHANNEL" (match mode on that room channel), "chat.global" (back), "chat.follow ID ...";
    /// "app.quit" (the application quits: its quit hooks run, the chat panel's disconnect among them).
    /// None for any other name.
    /// </summary>
    private JsonNode? ChatProbe(string name, string rest)
    {
        if (name == "app.quit")
        {
            Device.Host.Quit();
            return Ok(true);
        }

        if (!name.StartsWith("chat.", StringComparison.Ordinal))
        {
            return null;
        }

        // Found, never made: asking for the instance would create a bare panel that wins over the scene's own.
        var chat = Scene.Find<ChatSystem>(includeInactive: true);
        if (!chat.Exists())
        {
            return new JsonObject { ["error"] = "no chat panel in the scene yet" };
        }

        switch (name)
        {
            case "chat.state":
                return new JsonObject
                {
                    ["canChat"] = chat.chatClient?.CanChat ?? false,
                    ["chatId"] = chat.chatID ?? "",
                    ["name"] = chat.userChatName ?? "",
                    ["channel"] = chat.currentChannel,
                    ["room"] = chat.roomName,
                };
            case "chat.lines":
                return new JsonArray((chat.channelContent?.Children ?? []).Select(l => (JsonNode)(l.Get<ChatLine>()?.content?.Text ?? "")).ToArray());
            case "chat.bar":
                return JsonValue.Create(chat.notificationText?.Text ?? "");
            case "chat.statuses":
                return new JsonArray(_friendStatuses.Entries.Select(s => s.DeepClone()).ToArray());
            case "chat.name":
                GameData.saveData.name = rest;
                chat.ConnectChatServer();
                return Ok(chat.chatClient is not null);
            case "chat.say":
                chat.SendChatMessage(rest);
                return Ok(true);
            case "chat.channel":
                chat.SwitchChannelNumber(rest);
                return Ok(true);
            case "chat.room":
                chat.SwitchToGameMode(true, rest);
                return Ok(true);
            case "chat.global":
                chat.SwitchToGameMode(false, "");
                return Ok(true);
            case "chat.follow":
                chat.AddFriend(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList(), (user, status, text) =>
                    _friendStatuses.Add(new JsonObject { ["user"] = user, ["status"] = status, ["text"] = text }));
                return Ok(true);
            default:
                return null;
        }
    }
}
