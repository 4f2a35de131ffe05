/*
 * Checks when PeerAftermath asks for a collection: enough peers must have gone, and a quiet spell
 * must have passed since the last one came or went. The first cases feed it made-up timestamps and
 * record each call of its callback, so they need no waiting. The last runs a real UDP server with
 * short time-outs and pumps it until its own count of collections reaches one.
 */
using System.Diagnostics;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>One collection once a crowd of peers has come and gone and the library let go of them.</summary>
public sealed class PeerAftermathTests
{
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(17);

    /// <summary>
    /// The threshold is 1000 peers and the wait 17,000 ms. All peers go at time 0, so quietMs is
    /// the whole quiet spell: 1000 gone at 17,000 runs, 16,999 is a millisecond short, and 999
    /// never suffice however long it stays quiet.
    /// </summary>
    [Theory]
    [InlineData(1000, 17_000, true)]
    [InlineData(1000, 16_999, false)]
    [InlineData(999, 600_000, false)]
    [InlineData(50_000, 17_000, true)]
    public void A_collection_waits_for_a_crowd_gone_and_a_quiet_spell_past_the_hold(int gone, int quietMs, bool runs)
    {
        var collected = new List<int>();
        var aftermath = new PeerAftermath(_settle, 1000, collected.Add);
        for (var i = 0; i < gone; i++)
        {
            aftermath.PeerMade(0);
            aftermath.PeerGone(0);
        }

        Assert.Equal(runs, aftermath.Check(At(quietMs)));
        // The callback is handed the number of peers gone, and is not called at all when Check
        // answers false.
        Assert.Equal(runs ? [gone] : [], collected);
    }

    [Fact]
    public void Players_who_stay_are_never_collected_for()
    {
        var aftermath = new PeerAftermath(_settle, 3, _ => Assert.Fail("collected for players who stayed"));
        for (var i = 0; i < 5000; i++)
        {
            // 5000 arrivals are far above the threshold of 3, but only departures count towards
            // it.
            aftermath.PeerMade(0);
        }

        Assert.False(aftermath.Check(At(600_000)));
    }

    [Fact]
    public void A_peer_come_restarts_the_wait_and_a_crowd_is_collected_once()
    {
        var collected = new List<int>();
        var aftermath = new PeerAftermath(_settle, 3, collected.Add);
        aftermath.PeerGone(0);
        aftermath.PeerGone(0);
        aftermath.PeerGone(0);
        // The arrival at 10,000 restarts the 17,000 ms wait. At 20,000 only 10,000 have passed
        // since, though the departures are 20,000 old; at 27,000 the wait is exactly over. That
        // collection resets the count, so the single departure at 600,000 is one of three and
        // starts nothing.
        aftermath.PeerMade(At(10_000));

        Assert.False(aftermath.Check(At(20_000)));
        Assert.True(aftermath.Check(At(27_000)));
        Assert.False(aftermath.Check(At(600_000)));
        aftermath.PeerGone(At(600_000));
        Assert.False(aftermath.Check(At(700_000)));
        Assert.Equal([3], collected);
    }

    [Fact(Timeout = WallBound.TestLimit)]
    public Task A_server_collects_once_its_gone_peers_have_outlived_the_library_hold() => WallBound.Limited(() =>
    {
        const int Clients = 3;
        var options = new UdpTransportOptions(DisconnectTimeoutMs: 500, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: true);
        // The threshold equals the number of clients, so the collection cannot come before the
        // last of them has gone.
        using var server = new UdpServerTransport("127.0.0.1", 0, options) { PeersWorthCollecting = Clients };
        server.Start("app");
        var clients = Enumerable.Range(0, Clients).Select(_ => new UdpClientTransport(options)).ToList();
        UdpCrowd.ConnectAll(server, clients);
        Assert.Equal(0, server.AftermathCollections);

        // The clients leave; the library holds their peers a link time-out after their last datagram.
        foreach (var client in clients)
        {
            client.Dispose();
        }

        WallBound.PumpUntil(
            () =>
            {
                server.Poll();
                server.Flush();
            },
            () => server.AftermathCollections == 1,
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(5)),
            "the server collected after its peers had gone");
    });

    /// <summary>
    /// Converts milliseconds to Stopwatch ticks, multiplying before dividing so that no precision
    /// is lost early. At 10,000,000 ticks a second, 17,000 ms gives 170,000,000.
    /// </summary>
    private static long At(int ms) => ms * Stopwatch.Frequency / 1000;
}
