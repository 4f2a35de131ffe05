/*
 * Drives a UDP server and its clients through ticks and checks what reaches each side. Tests built
 * on the rig connect through Connect, which ties each client to the server id that later sends and
 * closes name, then pump until an event tape shows the awaited line. Tape lines spell out kind,
 * connection, channel and payload, so order and duplicates can be compared as text. The two
 * time-out tests build their own transports and run Poll, Flush and a short wait in a loop
 * themselves, because they decide which clients go on being polled.
 */
using System.Text;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;
using LiteNetLib;

namespace Brivan.Net.Tests.Transport;

/// <summary>What one tick's sends and closes do over UDP when one of them fails, when the server stops, and when a close meets a time-out.</summary>
public sealed class UdpServerTickTests
{
    /// <summary>
    /// A send that throws must leave three things intact: another connection's sends on either side
    /// of it, a close in the same tick, and the refused connection itself.
    /// </summary>
    [Fact]
    public void A_refused_send_fails_for_its_connection_alone_and_the_rest_of_the_tick_goes_out()
    {
        using var rig = new UdpRig();
        var server = rig.StartServer();
        // Tuple elements are evaluated left to right, so the clients connect in turn and get the
        // ids 1, 2 and 3 used below.
        var (refused, heard, closed) = (Connect(rig, server, 1), Connect(rig, server, 2), Connect(rig, server, 3));

        // The library refuses a message past its fragments; one fragment is few enough to show it.
        ((UdpServerTransport)server).Library!.MaxFragmentsCount = 1;
        server.Send(2, NetChannel.ReliableOrdered, "before"u8);
        // 4000 bytes do not fit the single fragment allowed above, so the library's exception
        // comes straight out of Send to the caller.
        Assert.Throws<TooBigPacketException>(() => server.Send(1, NetChannel.ReliableOrdered, new byte[4000]));
        server.Send(2, NetChannel.ReliableOrdered, "after"u8);
        server.Disconnect(3, "bye");
        // A small message on the connection that was just refused shows that the failure cost it
        // one message, not the link.
        server.Send(1, NetChannel.ReliableOrdered, "still"u8);

        rig.PumpUntil(
            () => rig.Tape(heard).Has("data 0 ReliableOrdered after") && rig.Tape(closed).HasPrefix("disconnected 0") && rig.Tape(refused).Has("data 0 ReliableOrdered still"),
            "the other connection's sends, the close and the refused connection's next send");
        // Comparing the whole list, not just looking for a line, also catches a duplicate or a
        // swapped order.
        Assert.Equal(["data 0 ReliableOrdered before", "data 0 ReliableOrdered after"], rig.Tape(heard).Data);
        Assert.Contains("disconnected 0 ClosedByPeer 'bye'", rig.Tape(closed).Lines);
        Assert.True(refused.IsConnected);
        // One more flush after the refusal has to pass without throwing.
        server.Flush();
    }

    [Fact]
    public void What_a_tick_sent_just_before_the_stop_reaches_the_client_ahead_of_the_close()
    {
        using var rig = new UdpRig();
        var server = rig.StartServer();
        var client = Connect(rig, server, 1);

        // No Flush comes between this send and the stop, so the stop itself has to get the frame
        // out before it closes the connection.
        server.Send(1, NetChannel.ReliableOrdered, "last"u8);
        server.Stop();

        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected 0"), "the stop's close");
        var lines = rig.Tape(client).Lines.ToList();
        // IndexOf gives -1 for a missing line, which would count as ahead of the close, hence the
        // check that the index is at least 0.
        Assert.True(lines.IndexOf("data 0 ReliableOrdered last") is var at && at >= 0 && at < lines.FindIndex(l => l.StartsWith("disconnected 0", StringComparison.Ordinal)), string.Join(" | ", lines));
    }

    // One frame sent in the close's own tick, and more than the library's send window lets go in one update.
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void What_a_tick_sends_before_a_close_reaches_the_client_ahead_of_it(int frames)
    {
        using var rig = new UdpRig();
        var server = rig.StartServer();
        var client = Connect(rig, server, 1);

        for (var i = 0; i < frames; i++)
        {
            // Each frame carries its number and is padded to 200 characters, all ASCII and so 200
            // bytes; the number makes a lost or reordered frame visible.
            server.Send(1, NetChannel.ReliableOrdered, Encoding.UTF8.GetBytes($"frame {i} ".PadRight(200, '.')));
        }

        server.Disconnect(1, "bye");
        // This is sent after the close was asked for and must not arrive; the exact comparison of
        // data lines below would show it as one too many.
        server.Send(1, NetChannel.ReliableOrdered, "after the close"u8);

        rig.PumpUntil(() => rig.Tape(client).HasPrefix("disconnected 0"), "the close");
        // The tape's prefix "data 0 ReliableOrdered " is 23 characters long, so a 200-character
        // frame makes a line of 223 and the expected text is padded to that.
        Assert.Equal(Enumerable.Range(0, frames).Select(i => $"data 0 ReliableOrdered frame {i} ".PadRight(223, '.')), rig.Tape(client).Data);
        Assert.Equal("disconnected 0 ClosedByPeer 'bye'", rig.Tape(client).Lines.Last());
    }

    [Fact]
    public void A_library_update_that_fails_is_told_and_the_tick_goes_on()
    {
        // Collects what the server logs; the second pump waits for its first line.
        var lines = new List<string>();
        // Long enough that a busy machine's stall of this thread does not time out the talking client too.
        var options = new UdpTransportOptions(DisconnectTimeoutMs: 5000, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);
        using var server = new UdpServerTransport("127.0.0.1", 0, options, new LineLogger(lines.Add));
        server.Start("app");
        using var silent = new UdpClientTransport(options);
        using var talking = new UdpClientTransport(options);
        var heard = new EventTape();
        silent.Connect(server.Address, "app");
        talking.Connect(server.Address, "app");
        // Both clients are polled and flushed here, so both connect; the tape must also show the
        // server's second connection before the handler below is added.
        WallBound.PumpUntil(
            () =>
            {
                heard.Take(server.Poll());
                server.Flush();
                foreach (var client in new[] { silent, talking })
                {
                    client.Poll();
                    client.Flush();
                }
            },
            () => silent.IsConnected && talking.IsConnected && heard.Has("connected 2"),
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(5)),
            "both clients connected");

        // A handler of the library's own events that throws stands for a fault inside its update: the silent
        // client's time-out is found there.
        server.Listener.PeerDisconnectedEvent += (_, _) => throw new InvalidOperationException("boom");
        // Only the talking client is pumped from here on, so the silent one times out after 5000
        // ms. Nothing catches an exception here, so a fault that escaped the server's Poll or
        // Flush would fail the test. The bound is four time-outs, 20 seconds, because the wait has
        // to outlast one.
        WallBound.PumpUntil(
            () =>
            {
                heard.Take(server.Poll());
                server.Flush();
                talking.Poll();
                talking.Send(NetChannel.Sequenced, "later"u8);
                talking.Flush();
            },
            () => lines.Count > 0 && heard.Data.Count() > 3,
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(5)),
            "the failure told and the other client heard after it",
            TimeSpan.FromMilliseconds(4 * options.DisconnectTimeoutMs));

        Assert.Contains("The UDP library's update failed", lines[0], StringComparison.Ordinal);
        Assert.True(talking.IsConnected);
    }

    [Fact]
    public void Closes_that_meet_time_outs_end_each_connection_once_and_leave_nothing_behind()
    {
        const int Silent = 16;
        var options = new UdpTransportOptions(DisconnectTimeoutMs: 300, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);
        using var server = new UdpServerTransport("127.0.0.1", 0, options);
        server.Start("app");
        var clients = Enumerable.Range(0, Silent).Select(_ => new UdpClientTransport(options)).ToList();
        // Counts the disconnect events by connection id, so an end told twice shows as 2.
        var ended = new Dictionary<int, int>();
        try
        {
            UdpCrowd.ConnectAll(server, clients);

            // The clients fall silent; the server closes one a tick from a little before the time-out on, so
            // closes and time-outs meet.
            var silentSince = DateTime.UtcNow;
            // The next id to close; it runs from 1 to 16, one a pass, and the check against Silent
            // stops it there.
            var next = 1;
            WallBound.PumpUntil(
                () =>
                {
                    foreach (var e in server.Poll().Where(e => e.Kind == NetEventKind.Disconnected))
                    {
                        ended[e.Connection] = ended.GetValueOrDefault(e.Connection) + 1;
                    }

                    // Closing starts at 250 ms, 50 ms short of the 300 ms time-out, so early ids
                    // are closed first while later ones may time out before their turn.
                    if (DateTime.UtcNow - silentSince > TimeSpan.FromMilliseconds(250) && next <= Silent)
                    {
                        // The id may already have ended by a time-out; closing it then must not
                        // produce a second event.
                        server.Disconnect(next++, "closing");
                    }

                    server.Flush();
                },
                () => ended.Count == Silent,
                () => server.WaitForEvents(TimeSpan.FromMilliseconds(3)),
                "every connection ended");
            // 400 ms is longer than the whole time-out, so a second end still on its way for some
            // connection has time to turn up in the next poll.
            Thread.Sleep(400);
            foreach (var e in server.Poll().Where(e => e.Kind == NetEventKind.Disconnected))
            {
                ended[e.Connection] = ended.GetValueOrDefault(e.Connection) + 1;
            }

            Assert.All(ended.Values, count => Assert.Equal(1, count));
            // Every id has ended by now. Sending to it or closing it again must not throw, and it
            // must hold no queued bytes and no address.
            for (var id = 1; id <= Silent; id++)
            {
                server.Send(id, NetChannel.ReliableOrdered, "late"u8);
                server.Disconnect(id, "again");
                Assert.Equal(0, server.QueuedBytes(id));
                Assert.Equal("", server.RemoteAddressOf(id));
            }

            server.Flush();
            // The late sends and closes above must not have raised events either, and the
            // library's own peer count must agree that nobody is left.
            Assert.Empty(server.Poll());
            Assert.Equal(0, server.Library!.ConnectedPeersCount);
        }
        finally
        {
            // The clients live in a list and not in using declarations, so they are disposed here
            // even when an assertion fails.
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }
    }

    [Fact]
    public void What_one_tick_sends_to_a_client_that_never_reads_counts_in_its_queue_before_and_after_the_flush()
    {
        const int Messages = 300;
        // Manual clients move only when pumped, which lets this test stop one dead after it has
        // connected.
        using var rig = new UdpRig(manualClients: true);
        var server = rig.StartServer();
        Connect(rig, server, 1);
        var message = Encoding.UTF8.GetBytes(new string('q', 1000));

        // From here the client is never pumped: it reads nothing and acknowledges nothing.
        for (var i = 0; i < Messages; i++)
        {
            server.Send(1, NetChannel.ReliableOrdered, message);
        }

        // The flush sends no more than the library's send window lets go; the rest must count, before and after.
        var unsent = (Messages - 64) * message.Length;
        // Read before any flush, when all 300 messages are still waiting. The floor is (300 - 64)
        // * 1000 = 236,000 bytes, the same one that is used after the flush.
        var beforeFlush = server.QueuedBytes(1);
        server.Flush();
        // The pause and the poll let the flush take effect before the count is read again.
        Thread.Sleep(50);
        server.Poll();

        Assert.True(beforeFlush >= unsent, $"{beforeFlush} bytes counted before the flush");
        Assert.True(server.QueuedBytes(1) >= unsent, $"{server.QueuedBytes(1)} bytes counted after the flush");
    }

    /// <summary>
    /// Connects one client and pumps until both ends agree: the client says it is connected and the
    /// server's tape shows the expected id. Callers must connect in id order, starting at 1, or the
    /// wait fails on its bound.
    /// </summary>
    private static INetClientTransport Connect(UdpRig rig, INetServerTransport server, int expectedId)
    {
        var client = rig.Client();
        client.Connect(server.Address, "app");
        rig.PumpUntil(() => client.IsConnected && rig.Tape(server).Has($"connected {expectedId}"), $"client {expectedId} connected");
        return client;
    }
}
