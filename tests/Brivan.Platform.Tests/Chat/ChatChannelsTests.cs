/*
 * Runs real chat clients against a real chat server through ChatRig and compares the lines each
 * client's ChatTape records. Nothing moves until the rig runs a round, so a test makes requests,
 * then calls PumpUntil to wait for something expected or Settle to give unwanted messages time to
 * show up. Connect clears the tape, so the recorded lines start after the connection. Server time
 * stands still unless a test calls Advance.
 */
using Brivan.Net.Chat;

namespace Brivan.Platform.Tests.Chat;

/// <summary>Channels, history and publishing between networked chat clients through the chat server.</summary>
public sealed class ChatChannelsTests
{
    public static TheoryData<string> Transports => new() { "in-process", "udp" };

    [Theory]
    [MemberData(nameof(Transports))]
    public void A_subscriber_gets_its_record_first_then_the_last_forty_messages_in_one_batch(string transport)
    {
        // The 45 publishes below all fall at the same server time, so the default limit of twenty
        // in ten seconds would refuse most of them.
        using var rig = new ChatRig(transport, new ChatServerSettings { PublishLimit = 1000 });
        var (a, aTape) = rig.Connect("a");
        a.Subscribe(["7"], 0);
        rig.PumpUntil(() => aTape.Lines.Count > 0, "a subscribed");
        for (var i = 0; i < 45; i++)
        {
            a.PublishMessage("7", $"m{i}");
        }

        // Once a has all 45 echoes the server has handled every publish, so b can get them only as
        // history and not as live messages.
        rig.PumpUntil(() => aTape.Got.Count() == 45, "a's echoes");
        var (b, bTape) = rig.Connect("b");
        b.Subscribe(["7"], 100);
        rig.PumpUntil(() => bTape.Got.Any(), "b's history");
        rig.Settle();

        // Of m0 to m44 the newest forty are m5 to m44. The request for 100 does not raise that
        // cap.
        var history = string.Join(" ", Enumerable.Range(5, 40).Select(i => $"a:m{i}"));
        Assert.Equal(["subscribed 7 True record", "got 7 " + history], bTape.Lines);
        Assert.True(b.TryGetChannel("7", out var channel));
        Assert.Equal(Enumerable.Range(5, 40).Select(i => $"m{i}"), channel.Messages.Cast<string>());
        Assert.All(channel.Senders, sender => Assert.Equal("a", sender));
    }

    [Fact]
    public void A_smaller_history_request_gets_the_newest_that_many()
    {
        using var rig = new ChatRig();
        var (a, _) = rig.Connect("a");
        a.Subscribe(["1"], 0);
        foreach (var text in new[] { "x", "y", "z" })
        {
            rig.Settle(1);
            a.PublishMessage("1", text);
        }

        var (b, bTape) = rig.Connect("b");
        b.Subscribe(["1"], 2);
        rig.Settle();

        // Asking for two of three messages gives y and z, still oldest first and in one line.
        Assert.Equal(["subscribed 1 True record", "got 1 a:y a:z"], bTape.Lines);
    }

    [Theory]
    [MemberData(nameof(Transports))]
    public void A_publish_reaches_every_subscriber_and_its_sender_under_the_connections_user_id(string transport)
    {
        using var rig = new ChatRig(transport);
        var (a, aTape) = rig.Connect("a");
        var (b, bTape) = rig.Connect("b");
        var (c, cTape) = rig.Connect("c");
        a.Subscribe(["EUROPERoomabc3"], 40);
        b.Subscribe(["EUROPERoomabc3"], 40);
        c.Subscribe(["other"], 40);
        rig.PumpUntil(() => aTape.Lines.Count > 0 && bTape.Lines.Count > 0 && cTape.Lines.Count > 0, "all subscribed");

        // The text claims to come from Mallory. The tapes must still show the sender as a, because
        // the server takes it from the connection and passes the text on untouched.
        var text = "{\"sender\":\"Mallory\",\"type\":0,\"content\":\"hi\"}";
        a.PublishMessage("EUROPERoomabc3", text);
        // The marker gives c something to wait for. Had a's publish leaked into c's connection, it
        // would stand beside the marker in cTape.Got.
        c.PublishMessage("other", "marker");
        rig.PumpUntil(() => aTape.Got.Any() && bTape.Got.Any() && cTape.Got.Any(), "the publish");
        rig.Settle();

        Assert.Equal(["got EUROPERoomabc3 a:" + text], aTape.Got);
        Assert.Equal(["got EUROPERoomabc3 a:" + text], bTape.Got);
        Assert.Equal(["got other c:marker"], cTape.Got);
        Assert.True(a.TryGetChannel("EUROPERoomabc3", out var own));
        Assert.Equal([text], own.Messages);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("-3", true)]
    [InlineData("EUROPERoomabc3", true)]
    [InlineData("Room", true)]
    [InlineData("x*128", true)]
    [InlineData("", false)]
    [InlineData("x*129", false)]
    public void Any_channel_name_of_one_to_128_characters_is_a_channel(string given, bool accepted)
    {
        // "x*128" is shorthand for a name of 128 x's, which puts the rows on either side of the
        // length limit without long literals.
        var name = given.StartsWith("x*", StringComparison.Ordinal) ? new string('x', int.Parse(given[2..])) : given;
        using var rig = new ChatRig();
        var (a, tape) = rig.Connect("a");
        a.Subscribe([name], 40);
        rig.Settle();

        // A refused name is still reported as subscribed, but with False and without a channel
        // record.
        Assert.Equal([$"subscribed {name} {accepted} {(accepted ? "record" : "no record")}"], tape.Lines);
    }

    [Fact]
    public void Leaving_a_channel_drops_its_record_and_its_later_messages()
    {
        using var rig = new ChatRig();
        var clients = rig.InChannel("1", "a", "b");
        var (a, aTape) = clients[0];
        var (b, bTape) = clients[1];

        b.Unsubscribe(["1"]);
        // The server has to handle the unsubscribe before a publishes, or b could still rightly
        // receive the message.
        rig.Settle();
        a.PublishMessage("1", "after");
        rig.Settle();

        Assert.Equal(["unsubscribed 1"], bTape.Lines);
        Assert.False(b.TryGetChannel("1", out _));
        Assert.Equal(["got 1 a:after"], aTape.Got);
    }

    [Fact]
    public void A_channel_without_subscribers_is_forgotten_once_idle_for_the_setting()
    {
        using var rig = new ChatRig(settings: new ChatServerSettings { ChannelIdleTime = TimeSpan.FromSeconds(60) });
        var (a, _) = rig.Connect("a");
        a.Subscribe(["9"], 40);
        rig.Settle();
        a.PublishMessage("9", "kept for a while");
        a.Unsubscribe(["9"]);
        rig.Settle();

        // The clock stood at zero while the channel emptied, so this is 59 s idle and the channel
        // stays. One more second makes exactly 60, which already counts as idle for long enough.
        rig.Advance(59);
        rig.Settle();
        Assert.Equal(1, rig.Server.ChannelCount);

        rig.Advance(1);
        rig.Settle();
        Assert.Equal(0, rig.Server.ChannelCount);
        var (b, bTape) = rig.Connect("b");
        b.Subscribe(["9"], 40);
        rig.Settle();
        // No "got" line follows, so the old message went with the channel and b has joined a new,
        // empty one.
        Assert.Equal(["subscribed 9 True record"], bTape.Lines);
    }
}
