using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>How the UDP server's sends and reads take turns at the library: what its spare packets keep, and reads that go on under sends.</summary>
public sealed class UdpServerPoolTests
{
    [Fact(Timeout = WallBound.TestLimit)]
    public Task A_tick_that_keeps_sending_without_asking_still_hears_its_clients() => WallBound.Limited(() =>
    {
        var options = new UdpTransportOptions(DisconnectTimeoutMs: 5000, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);
        using var server = new UdpServerTransport("127.0.0.1", 0, options);
        server.Start("app");
        using var client = new UdpClientTransport(options);
        var connection = Connect(server, client);

        // Sends and read batches take turns; a tick that keeps sending and never asks must not hold the reads off.
        server.Send(connection, NetChannel.Sequenced, [1, 2, 3]);
        client.Send(NetChannel.ReliableOrdered, "hello"u8);
        client.Flush();
        var heard = false;
        WallBound.PumpUntil(
            () =>
            {
                for (var i = 0; i < 50; i++)
                {
                    server.Send(connection, NetChannel.Sequenced, [1, 2, 3]);
                }

                heard |= server.Poll().Any(e => e.Kind == NetEventKind.Data);
                client.Flush();
            },
            () => heard,
            () => Thread.SpinWait(1000),
            "the client's message reached a tick that sends without asking");
        server.Flush();
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task Values_the_tick_queues_while_the_socket_is_read_keep_packets_of_their_own_size() => WallBound.Limited(() =>
    {
        const int Rounds = 40;
        const int Burst = 200;
        const int Replies = 4;
        var options = new UdpTransportOptions(DisconnectTimeoutMs: 5000, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);
        using var server = new UdpServerTransport("127.0.0.1", 0, options);
        server.Start("app");
        using var client = new UdpClientTransport(options);
        var connection = Connect(server, client);

        // The client's burst lands as one datagram a value while the tick answers each value as it comes in, as a
        // relay does, so the tick's sends keep meeting its reads.
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < Burst; i++)
            {
                client.Send(NetChannel.Sequenced, [(byte)i, 1, 2, 3]);
                client.Flush();
            }

            var heard = 0;
            WallBound.PumpUntil(
                () =>
                {
                    foreach (var e in server.Poll().Where(e => e.Kind == NetEventKind.Data))
                    {
                        heard++;
                        for (var r = 0; r < Replies; r++)
                        {
                            server.Send(e.Connection, NetChannel.Sequenced, [(byte)r, 9, 9]);
                        }
                    }

                    server.Flush();
                    client.Poll();
                },
                () => heard == Burst,
                () => server.WaitForEvents(TimeSpan.FromMilliseconds(1)),
                $"round {round}'s burst reached the tick");
        }

        Thread.Sleep(50);
        var pool = LibraryPool.Of(server.Library!);

        // Each read grows the small packet it takes to a whole datagram for good: with the tick's sends coming
        // between the reads that is one a read, most of the pool; kept apart, one a batch read.
        Assert.True(pool.Packets > Replies * Burst / 2, $"the pool kept {pool.Packets} packets");
        Assert.True(pool.FullSize * 4 <= pool.Packets, $"{pool.FullSize} of {pool.Packets} spare packets hold a whole datagram after {Rounds} bursts");
    });

    private static int Connect(UdpServerTransport server, UdpClientTransport client)
    {
        client.Connect(server.Address, "app");
        var connection = 0;
        WallBound.PumpUntil(
            () =>
            {
                connection = server.Poll().FirstOrDefault(e => e.Kind == NetEventKind.Connected) is { Connection: > 0 } e ? e.Connection : connection;
                server.Flush();
                client.Poll();
                client.Flush();
            },
            () => connection > 0 && client.IsConnected,
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(2)),
            "the client connected");
        return connection;
    }
}
