/*
 * Checks the in-process network itself: how names are registered and released, and what its
 * latency, stream loss, failed connects, dropped connections and server stop do to both ends. Most
 * cases get a connected pair from an InProcessRig, set one switch on its network, then compare the
 * lines both sides taped. Delivery happens through polls rather than by time, so a case controls
 * what is still in flight by choosing when it pumps.
 */
using System.Text;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;

namespace Brivan.Net.Tests.Transport;

/// <summary>The in-process network's registry and the switches tests use to make it misbehave.</summary>
public sealed class InProcessNetworkTests
{
    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:7460")]
    [InlineData("room:chat")]
    public void A_name_that_could_read_as_an_address_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => InProcessNetwork.Create(name));

    [Fact]
    public void A_name_is_found_until_its_network_is_disposed_and_cannot_be_taken_twice()
    {
        // The registry is reached through static calls and shared by the process, so a fresh Guid
        // keeps this name clear of those other tests register.
        var name = "registry-" + Guid.NewGuid().ToString("N");
        var network = InProcessNetwork.Create(name);

        Assert.True(InProcessNetwork.TryFind(name, out var found));
        Assert.Same(network, found);
        Assert.Throws<InvalidOperationException>(() => InProcessNetwork.Create(name));

        network.Dispose();
        Assert.False(InProcessNetwork.TryFind(name, out _));
    }

    [Fact]
    public void A_second_server_on_one_network_fails_loudly()
    {
        using var rig = new InProcessRig();
        rig.StartServer();
        using var second = new InProcessServerTransport(rig.Network);
        Assert.Throws<InvalidOperationException>(() => second.Start("app"));
    }

    [Fact]
    public void With_latency_a_message_waits_that_many_receiver_polls_and_order_holds()
    {
        using var rig = new InProcessRig();
        var (server, client) = rig.StartConnected();
        // Set once the pair is connected, so the connect itself is not held up by the latency.
        rig.Network.LatencyPolls = 3;

        client.Send(NetChannel.ReliableOrdered, Text("one"));
        client.Send(NetChannel.Sequenced, Text("two"));
        var seen = new List<int>();
        for (var poll = 1; poll <= 5; poll++)
        {
            if (server.Poll().Count > 0)
            {
                seen.Add(poll);
            }
        }

        // Both messages must leave in one poll: with a latency of 3, polls 1 to 3 come back empty,
        // the fourth brings everything and the fifth finds nothing left, so 4 is listed once.
        Assert.Equal([4], seen);
    }

    [Fact]
    public void Stream_loss_follows_its_seed_and_never_touches_reliable_messages()
    {
        static (List<string> Streams, int Reliable) Run(int seed)
        {
            using var rig = new InProcessRig();
            var (server, client) = rig.StartConnected();
            rig.Network.SetStreamLoss(0.5, seed);
            // The two channels are interleaved, so a loss that spilled over to reliable messages
            // would show as a count below 100.
            for (var i = 0; i < 100; i++)
            {
                client.Send(NetChannel.Sequenced, Text($"s{i}"));
                client.Send(NetChannel.ReliableOrdered, Text($"r{i}"));
            }

            // No latency is set, so a single poll must bring all that survived; the events are
            // read straight from it, not from the rig's tape.
            var events = server.Poll();
            return (events.Where(e => e.Channel == NetChannel.Sequenced).Select(e => Encoding.UTF8.GetString(e.Data.Span)).ToList(),
                events.Count(e => e.Channel == NetChannel.ReliableOrdered && e.Kind == NetEventKind.Data));
        }

        var first = Run(7);
        var again = Run(7);

        Assert.Equal(100, first.Reliable);
        // At a loss of 0.5 about 50 of the 100 get through. The wide bounds only rule out a switch
        // that loses nearly nothing or nearly everything; the exact pattern is checked by
        // comparing the two runs with seed 7.
        Assert.InRange(first.Streams.Count, 20, 80);
        Assert.Equal(first.Streams, again.Streams);
    }

    [Theory]
    [InlineData(NetDisconnectCause.Unreachable, "")]
    [InlineData(NetDisconnectCause.Rejected, "ServerFull")]
    public void Failed_connects_report_the_cause_given_and_then_connects_work_again(NetDisconnectCause cause, string reason)
    {
        using var rig = new InProcessRig();
        var server = rig.StartServer();
        var client = rig.Client();
        // The count of 1 covers the first connect below and leaves the second alone.
        rig.Network.FailNextConnects(1, cause, reason);

        client.Connect(server.Address, "app");
        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected"), "the failure");
        client.Connect(server.Address, "app");
        rig.PumpUntil(() => client.IsConnected, "the second connect");

        Assert.Equal([$"disconnected 0 {cause} '{reason}'", "connected 0"], rig.Tape(client).Lines);
        // The failed connect must not reach the server or use up a connection number, so the one
        // that works is still number 1.
        Assert.Equal(["connected 1"], rig.Tape(server).Lines);
    }

    [Fact]
    public void A_dropped_connection_loses_what_was_in_flight_and_both_sides_hear_lost()
    {
        using var rig = new InProcessRig();
        var (server, client) = rig.StartConnected();

        // Nothing is polled between these sends and the drop, so both messages are still
        // undelivered when the connection ends.
        client.Send(NetChannel.ReliableOrdered, Text("in flight"));
        server.Send(1, NetChannel.ReliableOrdered, Text("in flight too"));
        Assert.True(rig.Network.DropConnection(1));
        // The first drop removed connection 1, so a second finds nothing to drop and answers
        // false.
        Assert.False(rig.Network.DropConnection(1));
        rig.PumpQuietly();

        Assert.Equal(["connected 0", "disconnected 0 Lost ''"], rig.Tape(client).Lines);
        Assert.Equal(["connected 1", "disconnected 1 Lost ''"], rig.Tape(server).Lines);
        Assert.Empty(rig.Network.Connections);
    }

    [Fact]
    public void A_stopped_server_hears_nothing_more_and_later_connects_find_nobody()
    {
        using var rig = new InProcessRig();
        var (server, client) = rig.StartConnected();

        client.Send(NetChannel.ReliableOrdered, Text("unheard"));
        rig.Network.StopServer();
        var late = rig.Client();
        late.Connect(rig.Network.Name, "app");
        rig.PumpQuietly();

        Assert.False(server.IsRunning);
        // Neither the message sent before the stop nor a disconnect may appear: the server's tape
        // ends where it stood when the pair connected.
        Assert.Equal(["connected 1"], rig.Tape(server).Lines);
        Assert.Equal("disconnected 0 ClosedByPeer ''", rig.Tape(client).Lines[^1]);
        Assert.Equal(["disconnected 0 Unreachable ''"], rig.Tape(late).Lines);
    }

    [Fact]
    public void Hanging_up_before_the_connect_answer_is_polled_reports_only_the_hang_up()
    {
        using var rig = new InProcessRig();
        var server = rig.StartServer();
        var client = rig.Client();
        client.Connect(server.Address, "app");
        // No poll comes between the two calls, so the answer to the connect is still waiting when
        // the client hangs up. The client must then never tape a "connected", while the server,
        // which had already taken the connection, reports both its start and its end.
        client.Disconnect();
        rig.PumpQuietly();

        Assert.Equal(["disconnected 0 Closed ''"], rig.Tape(client).Lines);
        Assert.Equal(["connected 1", "disconnected 1 ClosedByPeer ''"], rig.Tape(server).Lines);
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
