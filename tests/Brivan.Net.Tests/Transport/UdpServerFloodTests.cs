using System.Text;
using Brivan.Net.Tests.Transport.Churn;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// A flood of connect requests that carry no key, beside an honest link: each is refused without a peer and without
/// an answer, every honest frame still comes back, and one poll takes what waits at the socket, not a fixed slice of it.
/// </summary>
public sealed class UdpServerFloodTests
{
    private const int Frames = 200;

    // More than a batch of the library's reads, and more than the 4,096 a poll once read at most; few enough that the
    // socket's buffer holds them all.
    private const int Burst = 5000;
    private static readonly UdpTransportOptions _options = new(DisconnectTimeoutMs: 5000, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);

    [Fact]
    public void Keyless_requests_make_no_peer_nor_answer_and_the_honest_link_gets_every_frame_back()
    {
        using var server = new UdpServerTransport("127.0.0.1", 0, _options);
        server.Start("app");
        var requests = 0;
        server.Listener.ConnectionRequestEvent += _ => requests++;
        using var honest = new UdpClientTransport(_options);
        using var flood = new KeylessFlood(server.LocalPort, addresses: 64);
        var echoed = new EventTape();
        var most = 0;
        honest.Connect(server.Address, "app");
        Pump(server, honest, echoed, () => honest.IsConnected, "the honest client connected");

        var sent = 0;
        var flooded = 0;
        Pump(
            server,
            honest,
            echoed,
            () =>
            {
                most = Math.Max(most, LibraryPeerTable.Of(server.Library!).Listed);
                if (sent < Frames)
                {
                    honest.Send(NetChannel.ReliableOrdered, Encoding.UTF8.GetBytes($"frame {sent++}"));
                }

                if (flooded < 100_000)
                {
                    flood.Send(500);
                    flooded += 500;
                }

                return echoed.Data.Count() == Frames && flooded >= 100_000 && server.KeylessDropped + requests > 10_000;
            },
            "every frame echoed beside the flood");

        Assert.Equal(Enumerable.Range(0, Frames).Select(i => $"data 0 ReliableOrdered frame {i}"), echoed.Data);
        Assert.Equal(1, Math.Max(most, LibraryPeerTable.Of(server.Library!).Listed));
        Assert.Equal(0, flood.Answers);
        Assert.True(honest.IsConnected);
    }

    [Fact]
    public void One_poll_takes_a_burst_past_a_batch_that_waits_at_the_socket()
    {
        using var server = new UdpServerTransport("127.0.0.1", 0, _options);
        server.Start("app");
        var requests = 0;
        server.Listener.ConnectionRequestEvent += _ => requests++;
        using var flood = new KeylessFlood(server.LocalPort, addresses: 16);

        // Only a hang runs this long; the burst is gone in milliseconds.
        server.ReadBudget = TimeSpan.FromSeconds(30);
        flood.Send(Burst);
        server.Poll();

        // The first refused as a request, which puts the filter in; the rest dropped as they were read, before the
        // library made a request of them.
        Assert.Equal((Burst - 1, 1), (server.KeylessDropped, requests));
        Assert.True(server.FiltersKeyless);
        Assert.Equal(0, server.Library!.ConnectedPeersCount);
    }

    [Fact]
    public void The_filter_stands_in_the_librarys_way_only_from_the_first_keyless_request_until_a_minute_without_one()
    {
        var clock = new MovedClock();
        using var server = new UdpServerTransport("127.0.0.1", 0, _options) { Timestamps = clock.Read };
        server.Start("app");
        var requests = 0;
        server.Listener.ConnectionRequestEvent += _ => requests++;
        using var honest = new UdpClientTransport(_options);
        using var flood = new KeylessFlood(server.LocalPort, addresses: 4);
        honest.Connect(server.Address, "app");
        Pump(server, honest, new EventTape(), () => honest.IsConnected, "the honest client connected");

        // An honest client's request leaves it out, so what the server sends is not copied on its way.
        Assert.False(server.FiltersKeyless);

        flood.Send(10);
        server.Poll();
        Assert.Equal((9L, 2, true), (server.KeylessDropped, requests, server.FiltersKeyless));

        // Each drop seen as a tick ends starts the minute again.
        clock.Move(59_000);
        flood.Send(1);
        server.Poll();
        server.Flush();
        clock.Move(59_999);
        server.Flush();
        Assert.True(server.FiltersKeyless);
        clock.Move(1);
        server.Flush();
        Assert.False(server.FiltersKeyless);

        // Junk again puts it back, at the cost of one request.
        flood.Send(5);
        server.Poll();
        Assert.Equal((14L, 3, true), (server.KeylessDropped, requests, server.FiltersKeyless));
    }

    // The server echoes every frame to the connection that sent it.
    private static void Pump(UdpServerTransport server, UdpClientTransport client, EventTape echoed, Func<bool> seen, string what) =>
        WallBound.PumpUntil(
            () =>
            {
                foreach (var netEvent in server.Poll())
                {
                    if (netEvent.Kind == NetEventKind.Data)
                    {
                        server.Send(netEvent.Connection, netEvent.Channel, netEvent.Data.Span);
                    }
                }

                server.Flush();
                echoed.Take(client.Poll());
                client.Flush();
            },
            seen,
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(1)),
            what,
            TimeSpan.FromSeconds(60));
}
