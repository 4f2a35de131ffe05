/*
 * Checks how the panel moves between its numbered channel and the channel of a match room, and how
 * it regains a lost connection. SwitchToGameMode with true and a room name takes the room channel;
 * with false and an empty name it goes back to the numbered one, which the panel remembers
 * meanwhile. Connections are cut through the rig's network or by stopping the server, and come
 * back by a timed retry, by focus or by a resume. The remaining tests cover a scene reload and a
 * change of region.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Net.Chat;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online;

/// <summary>The panel's match mode on the in-process chat server: room channels in, numbered channel back.</summary>
public sealed class ChatPanelModeTests
{
    /// <summary>
    /// The name is the region, the word "Room", the room name and a last part in a row:
    /// SetFriendRoom with "EUROPE", "abc" and "3" leads to this same channel.
    /// </summary>
    private const string Room = "EUROPERoomabc3";

    [Fact]
    public void A_match_takes_the_room_channel_and_leaving_it_returns_to_the_numbered_channel_with_a_fresh_greeting()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var numbered = chat.currentChannel;
        var (_, follower) = rig.Peer("friend");
        follower.Client!.AddFriends(["chat-ann"]);
        rig.Frames(2);
        // The status from the first connection is dropped, so the next one on the tape belongs to
        // the match.
        follower.Clear();

        chat.SwitchToGameMode(true, Room);
        rig.Frames(4);

        Assert.Equal(Room, chat.currentChannel);
        // Unlike the greeting in a numbered channel, the one in a room names no channel.
        Assert.Equal(["<color=#00d4a0ff>Ann</color>: has joined"], ChatPanelRig.DrawnLines);
        Assert.False(chat.chatClient!.TryGetChannel(numbered, out _));
        Assert.Equal((true, false, false), (chat.btnRoom!.Object.ActiveSelf, chat.btnGlobal!.Object.ActiveSelf, chat.inputChannel!.Object.ActiveSelf));
        // Friends learn that Ann is playing from status 6, but the text is empty, so the room's
        // name is not passed on.
        Assert.Equal(["status chat-ann 6 True "], follower.Statuses);

        chat.SwitchToGameMode(false, "");
        rig.Frames(4);

        Assert.Equal(numbered, chat.currentChannel);
        Assert.False(chat.chatClient.TryGetChannel(Room, out _));
        // One line alone is expected: the channel is joined afresh, and the lines from before the
        // match do not come back.
        Assert.Equal("<color=#00d4a0ff>Ann</color>: has joined Channel " + numbered, ChatPanelRig.DrawnLines.Single());
        Assert.Equal("status chat-ann 2 True " + numbered, follower.Statuses.Last());
        Assert.Equal((false, true, true), (chat.btnRoom.Object.ActiveSelf, chat.btnGlobal.Object.ActiveSelf, chat.inputChannel.Object.ActiveSelf));
    }

    /// <summary>
    /// A second switch into match mode arrives while a room is still held. The panel must then
    /// leave that room's channel, not the numbered one it left earlier, or two room channels would
    /// stay subscribed.
    /// </summary>
    [Fact]
    public void The_empty_friend_room_clear_leaves_the_room_channel_it_follows()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        chat.SwitchToGameMode(true, Room);
        rig.Frames(4);

        // "Room" is what the name comes to when its other parts are empty.
        chat.SwitchToGameMode(true, "Room");
        rig.Frames(4);

        Assert.False(chat.chatClient!.TryGetChannel(Room, out _));
        Assert.True(chat.chatClient.TryGetChannel("Room", out _));
        Assert.Equal("Room", chat.currentChannel);

        chat.SwitchToGameMode(false, "");
        rig.Frames(4);
        Assert.False(chat.chatClient.TryGetChannel("Room", out _));
    }

    [Fact]
    public void A_reconnect_during_a_match_takes_the_room_channel_alone_and_the_match_end_returns_to_the_numbered_one()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var numbered = chat.currentChannel;
        chat.SwitchToGameMode(true, Room);
        rig.Frames(4);

        // No peer was added, so the panel's connection is the only one on the network.
        rig.Network.DropConnection(rig.Network.Connections.Single());
        rig.Frames(2);
        Assert.False(chat.chatClient!.CanChat);
        // The retry comes four seconds after the loss; the extra 0.2 s leaves frames for
        // connecting and subscribing.
        rig.Seconds(4.2);

        Assert.True(chat.chatClient!.CanChat);
        Assert.True(chat.chatClient.TryGetChannel(Room, out _));
        Assert.False(chat.chatClient.TryGetChannel(numbered, out _));
        // The numbered channel stays in the list without being subscribed, which is how the panel
        // finds its way back after the match.
        Assert.Equal([numbered], chat.listChannel);

        chat.SwitchToGameMode(false, "");
        rig.Frames(4);
        Assert.Equal(numbered, chat.currentChannel);
        Assert.True(chat.chatClient.TryGetChannel(numbered, out _));
        Assert.False(chat.chatClient.TryGetChannel(Room, out _));
    }

    [Fact]
    public void A_lost_link_is_told_once_as_a_warning()
    {
        using var rig = ChatPanelRig.Connected();
        // Entries from connecting are cleared, so the count and the check for errors cover the
        // loss alone.
        Log.Clear();

        rig.Network.DropConnection(rig.Network.Connections.Single());
        rig.Frames(2);

        var told = Log.Entries.Where(e => e.Text.Contains("Chat connection ended", StringComparison.Ordinal)).ToList();
        Assert.Equal(LogLevel.Warning, Assert.Single(told).Level);
        LogAssert.NoErrors();
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("resume")]
    public void Focus_or_a_resume_with_the_client_down_connects_again_at_once(string how)
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var first = chat.chatClient!;
        // Stopping the whole server makes the client go down without the panel having asked for
        // it.
        rig.Server.Stop();
        rig.Frames(2);
        Assert.False(first.CanChat);

        if (how == "focus")
        {
            rig.Game.Host.Focus(true);
        }
        else
        {
            rig.Game.Host.Pause(false);
        }

        // No frame is stepped after the event, so the new client must be made within the call
        // itself and not by the four-second retry.
        Assert.NotSame(first, chat.chatClient);
    }

    /// <summary>
    /// Both events also occur while the chat is working; replacing the client then would cut a good
    /// connection for nothing.
    /// </summary>
    [Fact]
    public void Focus_with_the_client_up_changes_nothing()
    {
        using var rig = ChatPanelRig.Connected();
        var client = ChatPanelRig.Chat.chatClient;

        rig.Game.Host.Focus(true);
        rig.Game.Host.Pause(false);

        Assert.Same(client, ChatPanelRig.Chat.chatClient);
    }

    [Fact]
    public void A_friend_rooms_channel_is_taken_and_left_again_for_the_numbered_one()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var numbered = chat.currentChannel;
        MenuFriendOnline.Instance.SetFriendRoom("EUROPE", "abc", "3", "online_single");
        rig.Frames(4);
        Assert.Equal(Room, chat.currentChannel);

        chat.SwitchToGameMode(false, "");
        rig.Frames(4);

        Assert.Equal(numbered, chat.currentChannel);
        Assert.False(chat.chatClient!.TryGetChannel(Room, out _));
    }

    /// <summary>
    /// The panel outlives the scene, so the reload must neither replace it nor make it connect or
    /// join again.
    /// </summary>
    [Fact]
    public void A_scene_reload_keeps_the_panel_its_client_and_its_channel()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;
        var channel = chat.currentChannel;
        var client = chat.chatClient;

        Scene.Reload();
        rig.Frames(3);

        Assert.Same(chat, ChatPanelRig.Chat);
        Assert.Same(client, chat.chatClient);
        Assert.Equal(channel, chat.currentChannel);
        Assert.True(chat.chatClient!.CanChat);
        Assert.True(chat.chatClient.TryGetChannel(channel, out _));
    }

    /// <summary>
    /// The choice holds for the running panel: the region, the new client and the button's label
    /// change, and the server list closes.
    /// </summary>
    [Fact]
    public void A_region_button_connects_again_in_that_region_without_storing_it()
    {
        using var rig = ChatPanelRig.Connected(settings: new ChatServerSettings { Region = "EU" });
        var chat = ChatPanelRig.Chat;
        var first = chat.chatClient;

        chat.SwitchServerRegion("EU");
        rig.Frames(6);

        Assert.NotSame(first, chat.chatClient);
        Assert.Equal(("EU", "EU"), (chat.currentRegion, chat.chatClient!.ChatRegion));
        Assert.True(chat.chatClient.CanChat);
        Assert.Equal("EU", chat.btnGlobal!.Object.GetInChildren<TextField>(includeInactive: true)!.Text);
        Assert.False(chat.serverList!.ActiveSelf);
        // The default "US" comes back when nothing is stored, whereas a stored choice would read
        // "EU".
        Assert.Equal("US", rig.Game.Device.Store.GetString(ChatSystem.ChatRegionTag, "US"));
    }
}
