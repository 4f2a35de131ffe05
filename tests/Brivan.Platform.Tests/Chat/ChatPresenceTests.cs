/*
 * Checks which clients hear a user's status changes, using AddFriends and RemoveFriends to follow
 * and unfollow. A tape's status line gives the user, the status number, whether a message came
 * with it, and the message or "none". Tests clear the tape after following, because a new follower
 * is told the current status at once and that line would mix with the ones under test.
 */
using Brivan.Platform.Chat;

namespace Brivan.Platform.Tests.Chat;

/// <summary>Presence: who hears a user's status, and when.</summary>
public sealed class ChatPresenceTests
{
    [Theory]
    [InlineData("in-process")]
    [InlineData("udp")]
    public void A_status_reaches_followers_only_and_a_late_follower_hears_it_at_once(string transport)
    {
        using var rig = new ChatRig(transport);
        var (a, aTape) = rig.Connect("a");
        var (b, _) = rig.Connect("b");
        var (c, cTape) = rig.Connect("c");
        a.AddFriends(["b"]);
        rig.PumpUntil(() => aTape.Statuses.Any(), "a hears b is online");
        // b has set no status yet: being connected is enough to be heard as 2, without a message.
        Assert.Equal(["status b 2 False none"], aTape.Statuses);
        aTape.Clear();

        b.SetOnlineStatus(2, "7");
        rig.PumpUntil(() => aTape.Statuses.Any(), "a hears b");
        // The user who is not online must produce no line at all, so c ends up with b's status
        // alone.
        c.AddFriends(["b", "nobody-online"]);
        rig.PumpUntil(() => cTape.Statuses.Any(), "c hears b at once");
        rig.Settle();

        Assert.Equal(["status b 2 True 7"], aTape.Statuses);
        Assert.Equal(["status b 2 True 7"], cTape.Statuses);
    }

    [Fact]
    public void A_status_without_a_message_says_so()
    {
        using var rig = new ChatRig();
        var (a, aTape) = rig.Connect("a");
        var (b, _) = rig.Connect("b");
        a.AddFriends(["b"]);
        rig.Settle();
        aTape.Clear();

        b.SetOnlineStatus(6, null);
        rig.Settle();

        Assert.Equal(["status b 6 False none"], aTape.Statuses);
    }

    [Fact]
    public void Followers_hear_zero_only_when_the_users_last_connection_ends()
    {
        using var rig = new ChatRig();
        var (a, aTape) = rig.Connect("a");
        var (old, _) = rig.Connect("b");
        // The same user id is now connected twice, as when a client reconnects before its old link
        // has gone.
        var (replacement, _) = rig.Connect("b");
        a.AddFriends(["b"]);
        rig.Settle();
        aTape.Clear();
        old.SetOnlineStatus(2, "4");
        rig.Settle();

        old.Disconnect();
        rig.Settle();
        // The old connection has ended, but no new line appears because the replacement still
        // keeps b online.
        Assert.Equal(["status b 2 True 4"], aTape.Statuses);

        // The replacement connected last, so it is the last entry in the list. Dropping it leaves
        // b without a connection, and only then do followers hear 0.
        rig.Network.DropConnection(rig.Network.Connections[^1]);
        rig.Settle();
        Assert.Equal(["status b 2 True 4", "status b 0 False none"], aTape.Statuses);
        Assert.Equal(ChatClientState.Disconnected, replacement.State);
    }

    [Fact]
    public void An_unfollowed_user_is_heard_no_more()
    {
        using var rig = new ChatRig();
        var (a, aTape) = rig.Connect("a");
        var (b, _) = rig.Connect("b");
        a.AddFriends(["b"]);
        rig.Settle();
        a.RemoveFriends(["b"]);
        rig.Settle();
        aTape.Clear();

        b.SetOnlineStatus(3, "away");
        // Going offline would be a second status for followers, so the empty tape covers both
        // kinds of news.
        b.Disconnect();
        rig.Settle();

        Assert.Empty(aTape.Statuses);
    }
}
