/*
 * Sends the chat server requests that break its rules and checks that only the sender gets an
 * error line while other clients and the server's state stay as they were. Clients come from
 * ChatRig, and their tapes show both what arrived and, after a Settle, what did not. The limits
 * tested are on subscription, message size, status range, publish rate and frame size. A refusal
 * does not end the connection.
 */
using Brivan.Net.Chat;

namespace Brivan.Platform.Tests.Chat;

/// <summary>What the chat server refuses: the sender alone is told, nobody else hears anything, nothing changes.</summary>
public sealed class ChatRefusalTests
{
    [Theory]
    [InlineData("unsubscribed publish", "Publish refused: not subscribed to channel \"8\".")]
    [InlineData("oversized publish", "Publish refused: a message of 4097 bytes is over 4096.")]
    [InlineData("status 7", "Status refused: 7 is outside 0-6.")]
    [InlineData("status -1", "Status refused: -1 is outside 0-6.")]
    public void A_refused_request_is_told_to_its_sender_alone_and_changes_nothing(string request, string error)
    {
        using var rig = new ChatRig();
        var clients = rig.InChannel("1", "mallory", "other");
        var (sender, senderTape) = clients[0];
        var (other, otherTape) = clients[1];
        // By following mallory, the other client would hear a wrongly accepted status, just as it
        // would hear a wrongly accepted publish in channel 1.
        other.AddFriends(["mallory"]);
        rig.Settle();
        senderTape.Clear();
        otherTape.Clear();

        switch (request)
        {
            case "unsubscribed publish":
                sender.PublishMessage("8", "hi");
                break;
            case "oversized publish":
                // Each 'a' is one byte, so this is a single byte over the limit of 4096.
                sender.PublishMessage("1", new string('a', 4097));
                break;
            default:
                sender.SetOnlineStatus(int.Parse(request["status ".Length..]), "x");
                break;
        }

        rig.Settle();
        // A late client reads back what the server kept: no "got" line means no stored message,
        // and status 2 without a message means mallory's status did not change.
        var (late, lateTape) = rig.Connect("late");
        late.Subscribe(["1"], 40);
        late.AddFriends(["mallory"]);
        rig.Settle();

        Assert.Equal(["error " + error], senderTape.Lines);
        Assert.Empty(otherTape.Lines);
        Assert.Equal(["subscribed 1 True record", "status mallory 2 False none"], lateTape.Lines);
    }

    [Fact]
    public void A_flood_is_refused_past_twenty_in_ten_seconds_told_once_and_allowed_again_after()
    {
        using var rig = new ChatRig();
        var clients = rig.InChannel("1", "a", "b");
        var (a, aTape) = clients[0];
        var bTape = clients[1].Tape;
        // 23 publishes at 0.1 s apart take 2.3 s and so share one ten-second window. Twenty pass,
        // and the last three are refused with a single error between them.
        for (var i = 0; i < 23; i++)
        {
            a.PublishMessage("1", $"m{i}");
            rig.Advance(0.1);
            rig.Settle(1);
        }

        rig.Settle();
        Assert.Equal(20, bTape.Got.Count());
        Assert.Equal(["error Publish refused: more than 20 messages in 10 s."], aTape.Errors);

        // After ten more seconds the twenty accepted messages are all at least 10 s old, so there
        // is room again.
        rig.Advance(10);
        a.PublishMessage("1", "later");
        rig.Settle();
        Assert.Equal("got 1 a:later", bTape.Got.Last());
        Assert.Single(aTape.Errors);
    }

    [Fact]
    public void A_frame_over_the_limit_is_refused_undecoded()
    {
        using var rig = new ChatRig();
        var (a, aTape) = rig.Connect("a");
        a.Subscribe(["1"], 40);
        rig.Settle();

        // This is also over the message limit, but the error speaks of the frame: the size check
        // comes before the publish is decoded.
        a.PublishMessage("1", new string('a', 20_000));
        rig.Settle();

        Assert.Single(aTape.Errors);
        Assert.StartsWith("error Frame refused: ", aTape.Errors.Single(), StringComparison.Ordinal);
        Assert.True(a.CanChat);
    }

    [Fact]
    public void The_limits_are_settings()
    {
        using var rig = new ChatRig(settings: new ChatServerSettings { PublishLimit = 2, MaxMessageBytes = 3 });
        var (a, aTape) = rig.Connect("a");
        a.Subscribe(["1"], 40);
        rig.Settle();

        a.PublishMessage("1", "four");
        // "four" has 4 bytes and is refused for size without using up the rate limit, so "one" and
        // "two" both pass. "3rd" fits the size but is the third publish, which gives the second
        // error.
        a.PublishMessage("1", "one");
        a.PublishMessage("1", "two");
        a.PublishMessage("1", "3rd");
        rig.Settle();

        Assert.Equal(["got 1 a:one", "got 1 a:two"], aTape.Got);
        Assert.Equal(2, aTape.Errors.Count());
    }
}
