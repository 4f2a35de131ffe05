/*
 * Runs the chat panel against a chat server in the same process and checks how it picks a channel,
 * sends, draws and switches. A test builds a ChatPanelRig, either with Start, which leaves the
 * panel unconnected, or with Connected, which joins a channel first. It then acts through the
 * panel or through a peer client and steps frames, because a message reaches the server and comes
 * back only as the rig ticks. Results are read from the drawn lines, the panel's channel fields
 * and the peer's tape. The panel is reached through static members, so the rig is disposed at the
 * end of a test.
 */
using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Net.Chat;

namespace Brivan.Game.Tests.Online;

/// <summary>The chat panel on the in-process chat server: its channel, drawing and channel switching.</summary>
public sealed class ChatPanelChannelTests
{
    /// <summary>
    /// The friend follows "chat-ann" before the panel connects, so its tape shows the status that
    /// the connection itself sends out.
    /// </summary>
    [Fact]
    public void The_first_connection_takes_a_numbered_channel_greets_and_goes_online_with_its_number()
    {
        using var rig = ChatPanelRig.Start();
        var (_, follower) = rig.Peer("friend");
        follower.Client!.AddFriends(["chat-ann"]);
        rig.Frames(2);
        // The tape is emptied here so that the single status expected below can only come from the
        // connection.
        follower.Clear();

        ChatPanelRig.Chat.ConnectChatServer();
        rig.Frames(6);

        var chat = ChatPanelRig.Chat;
        var number = int.Parse(chat.currentChannel, CultureInfo.InvariantCulture);
        // Without a stored count there are 30 channels, and the draw stops one below that, hence 1
        // to 29.
        Assert.InRange(number, 1, 29);
        Assert.Equal(number, ChatSystem.currentChannelNumber);
        Assert.Equal([chat.currentChannel], chat.listChannel);
        Assert.Equal(["<color=#00d4a0ff>Ann</color>: has joined Channel " + number], ChatPanelRig.DrawnLines);
        Assert.Equal("<color=#00d4a0ff>Ann</color> has joined Channel " + number, chat.notificationText!.Text);
        Assert.Equal([$"status chat-ann 2 True {number}"], follower.Statuses);
        Assert.True(chat.guiMain.ActiveSelf);
    }

    [Fact]
    public void A_typed_message_goes_out_as_the_json_record_and_is_drawn_from_its_echo()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (_, peer) = rig.Peer("peer", chat.currentChannel);
        // The panel sends nothing during its first second, so the test has to wait that out before
        // typing.
        rig.Seconds(1.1);

        chat.OnFinisheInputText("  hello there  ");
        // Still just the greeting: the panel does not draw its own text when it sends it, but when
        // the server hands it back a few frames later.
        Assert.Single(ChatPanelRig.DrawnLines);
        rig.Frames(3);

        // The spaces around the typed text are gone from the record, while the sender and type are
        // added by the panel.
        Assert.Equal([$"got {chat.currentChannel} chat-ann:{{\"sender\":\"Ann\",\"type\":0,\"content\":\"hello there\"}}"], peer.Got);
        Assert.Equal("<color=#00d4a0ff>Ann</color>: hello there", ChatPanelRig.DrawnLines[^1]);
        Assert.Equal(2, ChatPanelRig.DrawnLines.Length);
    }

    [Fact]
    public void Nothing_goes_before_a_second_of_game_time_and_a_second_send_within_a_second_stays_in_the_input()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (_, peer) = rig.Peer("peer", chat.currentChannel);
        ChatPanelRig.OpenPanel();

        // A refused text stays in the input, so the player can submit it again without retyping.
        chat.chatInput!.SubmitText("too early");
        rig.Frames(2);
        Assert.Empty(peer.Got);
        Assert.Equal("too early", chat.chatInput.Text);

        rig.Seconds(1.1);
        chat.chatInput.SubmitText("first");
        // No frame passes between the two submits, so the second falls inside the one-second gap
        // and must be kept back.
        chat.chatInput.SubmitText("second");
        rig.Frames(3);

        Assert.Single(peer.Got);
        Assert.Contains("\"content\":\"first\"", peer.Got.Single(), StringComparison.Ordinal);
        Assert.Equal("second", chat.chatInput.Text);
    }

    /// <summary>
    /// The gap counts from the first accepted send: 0.5 s later the second text is held and stays
    /// in the input, 1.1 s later it goes out and the input is emptied.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.1, true)]
    public void A_second_message_goes_only_more_than_a_second_after_the_first(double gap, bool sent)
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (_, peer) = rig.Peer("peer", chat.currentChannel);
        ChatPanelRig.OpenPanel();
        rig.Seconds(1.1);
        chat.chatInput!.SubmitText("first");

        rig.Seconds(gap);
        chat.chatInput.SubmitText("second");
        rig.Frames(3);

        Assert.Equal(sent ? 2 : 1, peer.Got.Count());
        Assert.Equal(sent ? "" : "second", chat.chatInput.Text);
    }

    /// <summary>
    /// The upper end is exclusive: a count of 2 leaves channel 1 alone, and a count of 4 gives 1, 2
    /// and 3.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_first_channel_is_drawn_from_1_to_one_below_the_channel_count(int channels)
    {
        // The count has to be stored before the panel's first frame, which is when the panel reads
        // it.
        using var rig = ChatPanelRig.Start(game => game.Device.Store.SetInt(ChatSystem.MaxChannelTag, channels));
        var chat = ChatPanelRig.Chat;
        var drawn = new SortedSet<int>();

        // With three channels evenly drawn, 60 rounds miss one of them with a chance far below one
        // in a million, so the exact set can be compared.
        for (var i = 0; i < 60; i++)
        {
            // A channel that is already set would be kept on connecting; emptying it forces a new
            // draw.
            chat.currentChannel = "";
            chat.OnConnected();
            drawn.Add(int.Parse(chat.currentChannel, CultureInfo.InvariantCulture));
        }

        Assert.Equal(Enumerable.Range(1, channels - 1), drawn);
    }

    /// <summary>
    /// The send serves as a request to reconnect: a new client replaces the old one, and the text
    /// is not queued for it.
    /// </summary>
    [Fact]
    public void A_send_while_disconnected_connects_again_and_drops_the_text()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (_, peer) = rig.Peer("peer", chat.currentChannel);
        var first = chat.chatClient!;
        first.Disconnect();
        rig.Frames(1);

        chat.SendChatMessage("lost words");
        rig.Frames(6);

        Assert.NotSame(first, chat.chatClient);
        Assert.True(chat.chatClient!.CanChat);
        Assert.DoesNotContain(peer.Got, l => l.Contains("lost words", StringComparison.Ordinal));
    }

    /// <summary>
    /// The channel count limits the random draw but not what a player types: 999 lies above it, and
    /// 0 and -3 lie below the lowest drawn channel.
    /// </summary>
    [Theory]
    [InlineData("-3")]
    [InlineData("0")]
    [InlineData("999")]
    public void Any_integer_is_a_channel(string typed)
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var old = chat.currentChannel;
        ChatPanelRig.OpenPanel();

        chat.inputChannel!.SubmitText(typed);
        rig.Frames(4);

        Assert.Equal(typed, chat.currentChannel);
        // The typed channel replaces the old one in the list instead of joining it, and the old
        // subscription is given up as well.
        Assert.Equal([typed], chat.listChannel);
        Assert.True(chat.chatClient!.TryGetChannel(typed, out _));
        Assert.False(chat.chatClient.TryGetChannel(old, out _));
        Assert.Equal("<color=#00d4a0ff>Ann</color>: has joined Channel " + typed, ChatPanelRig.DrawnLines.Single());
    }

    [Fact]
    public void Text_that_is_no_number_shows_the_alert_and_its_confirm_puts_the_channel_back()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var channel = chat.currentChannel;
        ChatPanelRig.OpenPanel();

        chat.inputChannel!.SubmitText("abc");
        rig.Frames(1);
        var alert = WarningPanelUI.Instance;
        Assert.Equal("Please enter a valid channel number!", alert.alertText!.Text);
        // The alert offers no choice here, so the cancel button is hidden and confirming is the
        // way out.
        Assert.False(alert.CancelBtn!.Object.ActiveSelf);
        alert.ConfirmBtn!.Tap();
        rig.Frames(1);

        // Both the input and the channel itself must hold the old number, since a refused text may
        // not cause a switch.
        Assert.Equal(channel, chat.inputChannel.Text);
        Assert.Equal(channel, chat.currentChannel);
    }

    [Fact]
    public void A_message_that_is_no_record_is_skipped_in_the_drawing_and_the_bar()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var (peer, _) = rig.Peer("peer", chat.currentChannel);
        // A readable record goes first, which proves that the peer's messages arrive and that a
        // later gap in the lines is due to their content.
        peer.PublishMessage(chat.currentChannel, PlainJson.Serialize(new ChatMessage("Bob", ChatMessageType.Message, "readable")));
        rig.Frames(3);

        peer.PublishMessage(chat.currentChannel, "not json");
        peer.PublishMessage(chat.currentChannel, PlainJson.Serialize(new ChatMessage("Bob", ChatMessageType.Command, "kick")));
        rig.Frames(3);

        Assert.Equal(["<color=#00d4a0ff>Ann</color>: has joined Channel " + chat.currentChannel, "<color=#00d4a0ff>Bob</color>: readable"], ChatPanelRig.DrawnLines);
        // The Command record is left out of the lines but does reach the bar, where sender and
        // content are joined without a colon.
        Assert.Equal("<color=#00d4a0ff>Bob</color> kick", chat.notificationText!.Text);
    }

    /// <summary>
    /// One call removes at most ten old lines: 45 lose four and leave 41, while 60 lose the full
    /// ten and leave 50. The newest line stays in both cases.
    /// </summary>
    [Theory]
    [InlineData(45, 41)]
    [InlineData(60, 50)]
    public void A_long_cache_is_drawn_and_trimmed_by_at_most_ten_lines_a_call(int cached, int drawn)
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        Assert.True(chat.chatClient!.TryGetChannel(chat.currentChannel, out var channel));
        // The messages go straight into the client's cache, past the server. The number in a text
        // is the count before it is added, so a cache of 45 ends with "m44".
        while (channel.MessageCount < cached)
        {
            channel.Add("x", PlainJson.Serialize(new ChatMessage("Bob", ChatMessageType.Message, "m" + channel.MessageCount)));
        }

        chat.lastChannel = "";
        chat.ShowChannelMessage(chat.currentChannel, false);

        Assert.Equal(drawn, ChatPanelRig.DrawnLines.Length);
        Assert.Equal("<color=#00d4a0ff>Bob</color>: m" + (cached - 1), ChatPanelRig.DrawnLines[^1]);
    }

    [Fact]
    public void The_history_follows_the_greeting()
    {
        // The three old messages are published with no frame between them, so the server gets a
        // publish limit well above three.
        using var rig = ChatPanelRig.Start(settings: new ChatServerSettings { PublishLimit = 100 });
        var (peer, _) = rig.Peer("peer", "5");
        for (var i = 0; i < 3; i++)
        {
            peer.PublishMessage("5", PlainJson.Serialize(new ChatMessage("Bob", ChatMessageType.Message, "old" + i)));
        }

        // The number and the name are set together before connecting, so the panel keeps channel
        // 5, where the history lies, instead of drawing one.
        ChatSystem.currentChannelNumber = 5;
        ChatPanelRig.Chat.currentChannel = "5";
        ChatPanelRig.Chat.ConnectChatServer();
        rig.Frames(6);

        // The greeting comes first although the peer's messages are older; the history then
        // follows from oldest to newest.
        Assert.Equal(
            ["<color=#00d4a0ff>Ann</color>: has joined Channel 5", "<color=#00d4a0ff>Bob</color>: old0", "<color=#00d4a0ff>Bob</color>: old1", "<color=#00d4a0ff>Bob</color>: old2"],
            ChatPanelRig.DrawnLines);
    }
}
