/*
 * Checks what the panel makes of text and statuses that come from other players. Messages are
 * published by a peer and read back from the last drawn line and the bar, in raw form or, through
 * Shown, as a player sees them. Friends' statuses go to the callback given to AddFriend, either by
 * calling OnStatusUpdate directly or through the server.
 */
using Brivan.Engine.Json;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Online;

/// <summary>What the panel shows of others' text: filtered words masked, markup shown as written, friends' status.</summary>
public sealed class ChatPanelTextTests
{
    [Fact]
    public void A_line_masks_filtered_words_in_sender_and_content_and_the_sender_button_keeps_the_name()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        GameData.chatFilters = "bad|word";
        // The held filter is dropped so that the words set just above take effect.
        ChatSystem.wordFilter = null;
        var (peer, _) = rig.Peer("peer", chat.currentChannel);

        peer.PublishMessage(chat.currentChannel, PlainJson.Serialize(new ChatMessage("BadGuy", ChatMessageType.Message, "hi WORD")));
        rig.Frames(3);

        var line = chat.channelContent!.Children[^1].Get<ChatLine>()!;
        // Masking works inside a word too: "BadGuy" becomes "***Guy".
        Assert.Equal("<color=#00d4a0ff>***Guy</color>: hi ***", line.content!.Text);
        Assert.Equal("BadGuy", line.senderBtn!.Object.GetInChildren<TextField>(includeInactive: true)!.Text);
        // The unmasked name is kept because the private-request box takes its target user from the
        // line.
        Assert.Equal("BadGuy", line.sender);
        Assert.Equal("<color=#00d4a0ff>***Guy</color> hi ***", chat.notificationText!.Text);
    }

    [Fact]
    public void Markup_in_a_peers_text_shows_as_written_and_takes_no_effect()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (peer, _) = rig.Peer("peer", chat.currentChannel);

        peer.PublishMessage(chat.currentChannel, PlainJson.Serialize(new ChatMessage("<b>x</b>", ChatMessageType.Message, "<color=#ff0000>red</color>")));
        rig.Frames(3);

        var line = chat.channelContent!.Children[^1].Get<ChatLine>()!;
        Assert.Equal("<b>x</b>: <color=#ff0000>red</color>", Shown(line.content!));
        Assert.Equal("<b>x</b>", Shown(line.senderBtn!.Object.GetInChildren<TextField>(includeInactive: true)!));
        // The raw text still starts with the panel's own colour tag, so that markup works while
        // the peer's is shown as plain characters.
        Assert.StartsWith("<color=#00d4a0ff>", line.content!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Status 6 gives "playing" whatever its message says, and 2 puts its message after "Channel";
    /// 3 and 0 give an empty text, even where 3 carries a message.
    /// </summary>
    [Theory]
    [InlineData(6, "7", "playing")]
    [InlineData(2, "7", "Channel 7")]
    [InlineData(3, "7", "")]
    [InlineData(0, null, "")]
    public void A_friends_status_is_passed_on_as_the_play_panel_shows_it(int status, string? message, string expected)
    {
        using var rig = ChatPanelRig.Start();
        var heard = new List<(string, int, string)>();
        ChatPanelRig.Chat.AddFriend(["bob"], (user, number, text) => heard.Add((user, number, text)));

        ChatPanelRig.Chat.OnStatusUpdate("bob", status, message is not null, message);

        Assert.Equal([("bob", status, expected)], heard);
    }

    /// <summary>
    /// The friend list is kept until there is a connection to follow it on. Bob is already in
    /// channel 12 by then, so his current status is heard first, then the change to playing, then
    /// status 0 when he disconnects.
    /// </summary>
    [Fact]
    public void Friends_added_while_disconnected_are_followed_from_the_next_connection()
    {
        using var rig = ChatPanelRig.Start();
        var heard = new List<string>();
        ChatPanelRig.Chat.AddFriend(["chat-bob"], (user, number, text) => heard.Add($"{user} {number} {text}"));
        var (bob, _) = rig.Peer("chat-bob");
        bob.SetOnlineStatus(2, "12");
        rig.Frames(2);

        ChatPanelRig.Chat.ConnectChatServer();
        rig.Frames(6);
        bob.SetOnlineStatus(6, "");
        rig.Frames(3);
        bob.Disconnect();
        rig.Frames(3);

        Assert.Equal(["chat-bob 2 Channel 12", "chat-bob 6 playing", "chat-bob 0 "], heard);
    }

    [Fact]
    public void Replacing_the_friends_stops_following_the_old_ones()
    {
        using var rig = ChatPanelRig.Connected();
        var heard = new List<string>();
        ChatPanelRig.Chat.AddFriend(["chat-old"], (user, number, text) => heard.Add(user));
        // Null as callback leaves the earlier one in place, which is why "chat-new" is still heard
        // through it.
        ChatPanelRig.Chat.AddFriend(["chat-new"], null);
        var (old, _) = rig.Peer("chat-old");
        var (fresh, _) = rig.Peer("chat-new");
        // Both peers go online, so silence about the old one shows that it is no longer followed.
        old.SetOnlineStatus(2, "1");
        fresh.SetOnlineStatus(2, "1");
        rig.Frames(3);

        Assert.Equal(["chat-new"], heard);
    }

    /// <summary>
    /// Zero-width spaces are taken out before comparing, since a player cannot see them but a
    /// string comparison would.
    /// </summary>
    private static string Shown(TextField field) => field.VisibleText.Replace("\u200B", "", StringComparison.Ordinal);
}
