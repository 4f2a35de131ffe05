/*
 * Checks the static word filter on a bare device, and the private-request box on a connected panel
 * with a peer. The filter is set up from GameData.chatFilters and held in ChatSystem.wordFilter,
 * so a test that changes the text also clears the held filter.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Online;

/// <summary>The panel's word filter as names and lines use it, and the private-request box.</summary>
public sealed class ChatPanelFilterTests
{
    /// <summary>
    /// The empty part after "bad|" must not match everywhere, and "a.b|(x", whose group is never
    /// closed, must not throw but leave the text as it is.
    /// </summary>
    [Theory]
    [InlineData("bad|word", "*** *** here", true)]
    [InlineData("bad|", "*** WORD here", true)]
    [InlineData(null, "Bad WORD here", false)]
    [InlineData("", "Bad WORD here", false)]
    [InlineData("a.b|(x", "Bad WORD here", false)]
    public void Filtered_words_are_masked_ignoring_case_and_no_filter_text_breaks_it(string? filters, string shown, bool rejectsBad)
    {
        using var device = GameDevice.Start();
        GameData.chatFilters = filters;
        ChatSystem.wordFilter = null;

        Assert.Equal(shown, ChatSystem.FilterWords("Bad WORD here"));
        // CheckWords answers true when the word is one to reject.
        Assert.Equal(rejectsBad, ChatSystem.CheckWords("bad"));
    }

    [Fact]
    public void The_private_request_box_opens_below_the_senders_button_and_its_confirm_does_nothing_more()
    {
        using var rig = ChatPanelRig.Connected();
        var box = RequestPrivateBox.Instance;
        Assert.False(box.panel!.ActiveSelf);
        var (peer, _) = rig.Peer("peer", ChatPanelRig.Chat.currentChannel);
        peer.PublishMessage(ChatPanelRig.Chat.currentChannel, "{\"sender\":\"Bob\",\"type\":0,\"content\":\"hi\"}");
        rig.Frames(3);
        var line = ChatPanelRig.Chat.channelContent!.Children[^1].Get<ChatLine>()!;
        // A known button position makes the box's place checkable: it keeps x and opens 40 lower,
        // so 100 becomes 60.
        line.senderBtn!.Transform.Position = new Vector3(10f, 100f, 0f);
        ChatPanelRig.OpenPanel();
        rig.Frames(1);

        line.senderBtn.Tap();

        Assert.True(box.panel.ActiveSelf);
        Assert.Equal("Bob", box.targetUser);
        Assert.Equal(new Vector3(10f, 60f, 0f), box.rectTransform!.Transform.Position);
        Assert.Equal(1, box.btnConfirm!.ClickListenerCount);
        box.btnConfirm.Tap();
        // Confirming leaves the box open; the close button is what hides it.
        Assert.True(box.panel.ActiveSelf);
        box.btnClose!.Tap();
        Assert.False(box.panel.ActiveSelf);
    }
}
