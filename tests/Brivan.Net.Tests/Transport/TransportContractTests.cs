/*
 * Holds each transport to the same behaviour by running one set of cases against rigs chosen by
 * name. A case starts a server and its clients through the rig, acts on them, pumps until an
 * awaited line shows up, and compares the taped lines. On these tapes a client calls its own
 * connection 0, while the server numbers its connections from 1 in the order they are made.
 * PumpQuietly follows where a case must also show that nothing further arrives.
 */
using System.Text;
using Brivan.Net.Transport;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// What every transport must do alike; each case runs in-process and over UDP on 127.0.0.1, with threaded and with
/// manual clients.
/// </summary>
public sealed class TransportContractTests
{
    public static TheoryData<string> Rigs => new() { "in-process", "udp", "udp-manual" };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Messages_go_both_ways_on_both_channels_and_reliable_ones_keep_their_order(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        for (var i = 0; i < 20; i++)
        {
            client.Send(NetChannel.ReliableOrdered, Text($"up{i}"));
            server.Send(1, NetChannel.ReliableOrdered, Text($"down{i}"));
        }

        client.Send(NetChannel.Sequenced, Text("stream-up"));
        server.Send(1, NetChannel.Sequenced, Text("stream-down"));
        // The wait counts data lines of both channels, so a stream message may be among the
        // twenty; the quiet pump afterwards brings in whatever is still missing.
        rig.PumpUntil(() => rig.Tape(server).Data.Count() >= 20 && rig.Tape(client).Data.Count() >= 20, "twenty messages each way");
        rig.PumpQuietly();

        // Only reliable lines are compared in order, since a sequenced message may arrive anywhere
        // among them.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"data 1 ReliableOrdered up{i}"),
            rig.Tape(server).Data.Where(l => l.Contains("Reliable", StringComparison.Ordinal)));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"data 0 ReliableOrdered down{i}"),
            rig.Tape(client).Data.Where(l => l.Contains("Reliable", StringComparison.Ordinal)));

        // Loopback loses nothing in practice, and the in-process network loses only when told to.
        Assert.Contains("data 1 Sequenced stream-up", rig.Tape(server).Lines);
        Assert.Contains("data 0 Sequenced stream-down", rig.Tape(client).Lines);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_connection_is_known_by_where_it_comes_from_and_what_it_has_not_taken_yet(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();
        Assert.Equal(rigName.StartsWith("udp", StringComparison.Ordinal) ? "127.0.0.1" : "in-process", server.RemoteAddressOf(1));

        // Unflushed, a burst of reliable messages is all still queued for the client.
        for (var i = 0; i < 100; i++)
        {
            server.Send(1, NetChannel.ReliableOrdered, new byte[1000]);
        }

        // The burst is 100 messages of 1000 bytes, so about 100,000 are expected. The bounds are
        // loose because transports may count their queues differently.
        Assert.InRange(server.QueuedBytes(1), 10_000, 300_000);
        // The queue is awaited as well as the messages, because it need not reach zero in the same
        // pump that delivers the last of them.
        rig.PumpUntil(() => rig.Tape(client).Data.Count() == 100 && server.QueuedBytes(1) == 0, "the burst taken");

        client.Disconnect();
        // The space after the 1 keeps the prefix from matching connection 10 and the like.
        rig.PumpUntil(() => rig.Tape(server).Lines.Any(l => l.StartsWith("disconnected 1 ", StringComparison.Ordinal)), "the client gone");
        // Asking about a connection that has ended must give zero and an empty string rather than
        // throw.
        Assert.Equal((0L, ""), (server.QueuedBytes(1), server.RemoteAddressOf(1)));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_sent_buffer_changed_after_the_send_does_not_change_what_arrives(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        var buffer = Text("before");
        client.Send(NetChannel.ReliableOrdered, buffer);
        // "after!" is six bytes, just like "before", so it overwrites the whole buffer. A
        // transport that kept a reference instead of a copy would deliver the new text.
        Encoding.UTF8.GetBytes("after!", buffer);
        rig.PumpUntil(() => rig.Tape(server).Data.Any(), "the message");

        Assert.Equal(["data 1 ReliableOrdered before"], rig.Tape(server).Data);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Two_clients_get_their_own_connection_and_only_their_own_messages(string rigName)
    {
        using var rig = Make(rigName);
        var server = rig.StartServer();
        var first = rig.Client();
        var second = rig.Client();
        first.Connect(server.Address, "app");
        // The second client connects only after the server has taped the first, which fixes the
        // numbers: first is 1 and second is 2.
        rig.PumpUntil(() => first.IsConnected && rig.Tape(server).Has("connected 1"), "first connected");
        second.Connect(server.Address, "app");
        rig.PumpUntil(() => second.IsConnected && rig.Tape(server).Has("connected 2"), "second connected");

        server.Send(2, NetChannel.ReliableOrdered, Text("for-second"));
        second.Send(NetChannel.ReliableOrdered, Text("from-second"));
        rig.PumpUntil(() => rig.Tape(second).Data.Any() && rig.Tape(server).Data.Any(), "both messages");
        // Gives a message sent to the wrong client time to turn up, without which the check for an
        // empty tape would prove little.
        rig.PumpQuietly();

        Assert.Equal(["data 0 ReliableOrdered for-second"], rig.Tape(second).Data);
        Assert.Empty(rig.Tape(first).Data);
        Assert.Equal(["data 2 ReliableOrdered from-second"], rig.Tape(server).Data);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_wrong_application_key_is_rejected_and_the_server_never_sees_it(string rigName)
    {
        using var rig = Make(rigName);
        var server = rig.StartServer("right");
        var client = rig.Client();
        client.Connect(server.Address, "wrong");
        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected"), "the refusal");
        rig.PumpQuietly();

        Assert.Equal(["disconnected 0 Rejected ''"], rig.Tape(client).Lines);
        // The key is judged before the server reports a connection, so its tape holds neither a
        // connect nor a disconnect.
        Assert.Empty(rig.Tape(server).Lines);
        Assert.False(client.IsConnected);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Connecting_where_nobody_listens_reports_unreachable_from_a_poll(string rigName)
    {
        using var rig = Make(rigName);
        var client = rig.Client();
        // The call itself must not throw; the failure comes later as an event, after which the
        // tape holds that one line.
        client.Connect(rig.UnreachableAddress, "app");

        Assert.False(client.IsConnected);
        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected"), "the failure");
        Assert.Equal(["disconnected 0 Unreachable ''"], rig.Tape(client).Lines);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_server_that_ends_a_connection_tells_the_client_its_reason(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        server.Disconnect(1, "Malformed");
        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected") && rig.Tape(server).HasPrefix("disconnected"), "both told");
        rig.PumpQuietly();

        Assert.Equal("disconnected 0 ClosedByPeer 'Malformed'", rig.Tape(client).Lines[^1]);
        // The reason travels to the client only: the server's own event says Closed with an empty
        // reason, because it ended the connection itself.
        Assert.Equal("disconnected 1 Closed ''", rig.Tape(server).Lines[^1]);
        Assert.False(client.IsConnected);
        // Sending to an ended connection must be ignored; the test fails here if it throws.
        server.Send(1, NetChannel.ReliableOrdered, Text("too late"));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_client_that_hangs_up_is_told_once_and_the_server_hears_of_it(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        client.Disconnect();
        // The client counts as disconnected as soon as Disconnect returns, before any pump, while
        // the Closed event still waits for one.
        Assert.False(client.IsConnected);
        rig.PumpUntil(() => rig.Tape(server).HasPrefix("disconnected"), "the server told");
        rig.PumpQuietly();

        Assert.Equal(["connected 0", "disconnected 0 Closed ''"], rig.Tape(client).Lines);
        Assert.Equal(["connected 1", "disconnected 1 ClosedByPeer ''"], rig.Tape(server).Lines);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_client_can_connect_again_after_hanging_up(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();
        client.Disconnect();
        rig.PumpUntil(() => rig.Tape(server).HasPrefix("disconnected 1"), "the first connection ended");

        client.Connect(server.Address, "app");
        // Connection numbers are not used again: the same client comes back as 2 after its first
        // connection ended as 1.
        rig.PumpUntil(() => client.IsConnected && rig.Tape(server).Has("connected 2"), "connected again");
        client.Send(NetChannel.ReliableOrdered, Text("again"));
        rig.PumpUntil(() => rig.Tape(server).Data.Any(), "the message");

        Assert.Equal(["data 2 ReliableOrdered again"], rig.Tape(server).Data);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Connecting_again_right_after_hanging_up_reports_only_the_new_connection(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();
        client.Disconnect();
        // With no pump after the hang-up, its Closed event has not been polled yet, and the new
        // connect must discard it. Otherwise the client would tape a disconnect that seems to
        // belong to the second connection.
        client.Connect(server.Address, "app");
        rig.PumpUntil(() => client.IsConnected && rig.Tape(server).Has("connected 2"), "the second connection");
        client.Send(NetChannel.ReliableOrdered, Text("second"));
        rig.PumpUntil(() => rig.Tape(server).Data.Any(), "the message");
        rig.PumpQuietly();

        Assert.Equal(["connected 0", "connected 0"], rig.Tape(client).Lines);
        Assert.True(client.IsConnected);
        Assert.Equal(["data 2 ReliableOrdered second"], rig.Tape(server).Data);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Stopping_the_server_closes_its_clients(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        // The client must hear of the stop as a close by its peer, not as a lost link.
        server.Stop();
        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected"), "the client told");

        Assert.Equal("disconnected 0 ClosedByPeer ''", rig.Tape(client).Lines[^1]);
        Assert.False(server.IsRunning);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_sequenced_message_goes_up_to_one_datagram_and_a_larger_one_is_refused_at_the_send(string rigName)
    {
        using var rig = Make(rigName);
        var (server, client) = rig.StartConnected();

        var largest = new byte[NetLimits.MaxSequencedBytes];
        // The letter is one byte in UTF-8, so the taped text is as long as the message and a cut
        // or padded one would show.
        largest.AsSpan().Fill((byte)'s');
        client.Send(NetChannel.Sequenced, largest);
        rig.PumpUntil(() => rig.Tape(server).Data.Any(), "the largest sequenced message");
        Assert.Equal("data 1 Sequenced " + new string('s', NetLimits.MaxSequencedBytes), rig.Tape(server).Data.Single());

        var large = new byte[NetLimits.MaxSequencedBytes + 1];
        // The limit is checked in the sender's own call on both ends: one byte over throws there
        // instead of being lost on the way.
        Assert.Throws<ArgumentException>(() => client.Send(NetChannel.Sequenced, large));
        Assert.Throws<ArgumentException>(() => server.Send(1, NetChannel.Sequenced, large));

        // The same bytes go reliably, split and joined again.
        var big = new byte[5000];
        big.AsSpan().Fill((byte)'x');
        client.Send(NetChannel.ReliableOrdered, big);
        // The count of two is the largest sequenced message from before plus this one, so the
        // refused sends must have left nothing behind.
        rig.PumpUntil(() => rig.Tape(server).Data.Count() == 2, "the large reliable message");
        Assert.Equal("data 1 ReliableOrdered " + new string('x', 5000), rig.Tape(server).Data.Last());
    }

    /// <summary>
    /// Runs over UDP alone, with a second Start on the same server object rather than a second
    /// server.
    /// </summary>
    [Fact]
    public void Starting_a_server_twice_fails_loudly()
    {
        using var rig = new UdpRig();
        var server = rig.StartServer();
        Assert.Throws<InvalidOperationException>(() => server.Start("app"));
    }

    /// <summary>
    /// A name without an arm of its own gets the in-process rig, so a new transport needs an arm
    /// here as well as its name in Rigs.
    /// </summary>
    internal static TransportRig Make(string rigName) => rigName switch
    {
        "udp" => new UdpRig(),
        "udp-manual" => new UdpRig(manualClients: true),
        _ => new InProcessRig(),
    };

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
