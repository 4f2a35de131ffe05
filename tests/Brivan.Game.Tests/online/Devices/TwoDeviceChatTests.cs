/*
 * Runs one long chat scenario between two games, once in-process and once over UDP. The steps
 * build on each other: connect, follow, rename, share a channel, talk, enter a room and quit. Each
 * step is followed by RunUntil on the probe output of the receiving side, since a line or status
 * reaches the other device only after some rounds. The exact line counts (1, 2, 3) carry over from
 * step to step, so an extra message anywhere breaks the later waits.
 */
using System.Text.Json.Nodes;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>Two game instances in their own load contexts on one chat server, in-process and over UDP.</summary>
public class TwoDeviceChatTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_games_chat_in_one_channel_and_follow_each_others_presence(bool overUdp)
    {
        using var rig = new NetRig(overUdp, "chat");
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.RunUntil(() => CanChat(a) && CanChat(b), "both panels connected once the SDK is authenticated");
        // A's chat id is read before the renames, so the test can show below that a new name does
        // not change it and B's follow stays valid.
        var chatIdOfA = State(a)["chatId"]!.GetValue<string>();
        b.Do("chat.follow " + chatIdOfA);
        a.Do("chat.name Ann");
        b.Do("chat.name Bob");
        // Setting a name makes the panels connect anew. Waiting for lines as well as CanChat
        // ensures that they have also been drawn before the channel is read.
        rig.RunUntil(() => CanChat(a) && CanChat(b) && Lines(a).Count > 0 && Lines(b).Count > 0, "both panels connected again and drawn");
        Assert.Equal(chatIdOfA, State(a)["chatId"]!.GetValue<string>());
        var channel = Channel(a);

        b.Do("chat.channel " + channel);
        // B's list is down to one line after the switch, which is the base for the counts that
        // follow.
        rig.RunUntil(() => Channel(b) == channel && Lines(b).Count == 1, "B on A's channel");
        a.Do("chat.say hello from A");
        rig.RunUntil(() => Lines(b).Count == 2 && Lines(a).Count == 2, "A's line at B and its echo at A");
        Assert.Equal("<color=#00d4a0ff>Ann</color>: hello from A", Lines(b)[^1]);
        Assert.Equal("<color=#00d4a0ff>Ann</color>: hello from A", Lines(a)[^1]);
        rig.RunUntil(() => Statuses(b).Contains($"{chatIdOfA} 2 Channel {channel}"), "A online in its channel, at B");
        b.Do("chat.say what a bastard move");
        rig.RunUntil(() => Lines(a).Count == 3, "B's line at A");
        Assert.Equal("<color=#00d4a0ff>Bob</color>: what a *** move", Lines(a)[^1]);

        a.Do("chat.room EUROPERoomabc3");
        rig.RunUntil(() => Statuses(b).Contains($"{chatIdOfA} 6 playing"), "A playing, at B");

        a.Do("app.quit");
        // Index 0 is A, the device booted first. It is disposed after its quit so that only B goes
        // on running.
        rig.Devices[0].Dispose();
        // Statuses joins user, number and text with spaces, so "0 " followed by nothing means
        // status 0 with an empty text.
        rig.RunUntil(() => Statuses(b).Contains($"{chatIdOfA} 0 "), "A gone, at B");
        Assert.All(Statuses(b), status => Assert.StartsWith(chatIdOfA + " ", status, StringComparison.Ordinal));
    }

    private static JsonNode State(OnlineDevice device) => device.Json("chat.state");

    /// <summary>
    /// An answer without "canChat" counts as not ready, so this can be polled while the game is
    /// still starting.
    /// </summary>
    private static bool CanChat(OnlineDevice device) => State(device)["canChat"]?.GetValue<bool>() == true;

    private static string Channel(OnlineDevice device) => State(device)["channel"]!.GetValue<string>();

    private static List<string> Lines(OnlineDevice device) => device.Json("chat.lines").AsArray().Select(l => l!.GetValue<string>()).ToList();

    private static List<string> Statuses(OnlineDevice device) => device.Json("chat.statuses").AsArray()
        .Select(s => $"{s!["user"]!.GetValue<string>()} {s["status"]!.GetValue<int>()} {s["text"]!.GetValue<string>()}")
        .ToList();
}
