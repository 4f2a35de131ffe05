using Brivan.Net.Transport;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>What the UDP server's owner pays on its own thread for a steady relay, on 127.0.0.1.</summary>
public sealed class UdpServerTransportTests
{
    private const int StreamsPerRound = 8;

    [Fact]
    public void Steady_sends_and_flushes_allocate_nothing_on_the_servers_thread()
    {
        using var rig = new UdpRig();
        var (server, client) = rig.StartConnected();
        var calls = 0;

        // The first rounds grow the library's packet pool and queues to the load; then a round costs nothing. The
        // pool grows only to the most packets ever out at once, which the clients' timing moves a little,
        // so a later window may still meet a new peak: a few windows, and the pool must settle within them.
        Rounds(server, client, 300, ref calls);
        var allocated = Rounds(server, client, 300, ref calls);
        var rounds = 600;
        for (var window = 2; window < 6 && allocated > 0; window++)
        {
            allocated = Rounds(server, client, 300, ref calls);
            rounds += 300;
        }

        WallBound.PumpUntil(
            () =>
            {
                server.Poll();
                server.Flush();
                calls += Calls(client);
            },
            () => calls == rounds,
            () => client.WaitForEvents(TimeSpan.FromMilliseconds(5)),
            "every call taken");

        Assert.Equal(0, allocated);
    }

    /// <summary>Rounds of a tick's worth of stream frames and a call; returns what the sends and flushes allocated.</summary>
    private static long Rounds(INetServerTransport server, INetClientTransport client, int rounds, ref int calls)
    {
        var stream = new byte[64];
        var call = new byte[32];
        long allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            server.Poll();

            // What the library spends reading acks is its own; the sends into its pooled packets and the ask are ours.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < StreamsPerRound; i++)
            {
                server.Send(1, NetChannel.Sequenced, stream);
            }

            server.Send(1, NetChannel.ReliableOrdered, call);
            server.Flush();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            calls += Calls(client);

            // Ticks come a spacing apart, so the library has sent the last one's packets and has them back.
            Thread.Sleep(TickPace.Spacing);
        }

        return allocated;
    }

    private static int Calls(INetClientTransport client) => client.Poll().Count(e => e.Channel == NetChannel.ReliableOrdered && e.Kind == NetEventKind.Data);
}
