using System.Diagnostics;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests;

/// <summary>
/// A server on an in-process network of its own, or over UDP on a free loopback port, and the wire peers a test
/// scripts against it, pumped in lockstep. In-process a pump is a fixed number of rounds; over UDP it runs rounds
/// until a few in a row bring nothing, so everything on its way has landed.
/// </summary>
internal abstract class WireRig<TPeer> : IDisposable
    where TPeer : IWirePeer
{
    private const int PumpRounds = 4;
    private const int QuietRounds = 3;
    private static readonly TimeSpan _udpWait = TimeSpan.FromMilliseconds(5);
    private readonly List<TPeer> _peers = new();
    private readonly InProcessNetwork? _network;

    protected WireRig(string prefix, bool udp)
    {
        IsUdp = udp;
        ServerTransport = TestNetworks.Server(udp, prefix, out _network);
    }

    public bool IsUdp { get; }

    public InProcessNetwork Network => _network ?? throw new InvalidOperationException("Only an in-process rig has a network.");

    /// <summary>The server's log lines, oldest first.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The clock the server's windows read; a test moves it.</summary>
    public TimeSpan Now { get; set; }

    protected INetServerTransport ServerTransport { get; }

    /// <summary>Ends a peer's connection and stops pumping it.</summary>
    public void Drop(TPeer peer)
    {
        peer.Dispose();
        _peers.Remove(peer);
    }

    /// <summary>Server ticks and peer polls in turn, until a request and its answers have landed.</summary>
    public void Pump()
    {
        if (!IsUdp)
        {
            for (var round = 0; round < PumpRounds; round++)
            {
                Round();
            }

            _peers.ForEach(p => p.Pump());
            return;
        }

        var wall = Stopwatch.StartNew();
        for (var quiet = 0; quiet < QuietRounds && wall.Elapsed < WallBound.Default;)
        {
            var busy = WaitForTraffic(_udpWait) || _peers.Any(p => p.WaitForEvents(TimeSpan.Zero));
            Round();
            quiet = busy ? 0 : quiet + 1;
        }
    }

    /// <summary>
    /// Pumps until <paramref name="seen"/> holds; the pumps it took. Fails naming <paramref name="what"/> past the
    /// wall bound, with what <paramref name="state"/> tells of the peers then.
    /// </summary>
    public int PumpUntil(Func<bool> seen, string what, Func<string>? state = null)
    {
        var wall = Stopwatch.StartNew();
        for (var pumps = 0; ; pumps++)
        {
            if (seen())
            {
                return pumps;
            }

            Assert.True(wall.Elapsed < WallBound.Default, $"not {what} within the bound{state?.Invoke()}");
            Pump();
        }
    }

    public void Dispose()
    {
        _peers.ForEach(p => p.Dispose());
        DisposeServer();
        _network?.Dispose();
    }

    /// <summary>Takes a peer into the rounds.</summary>
    protected TPeer Pumped(TPeer peer)
    {
        _peers.Add(peer);
        return peer;
    }

    protected abstract void Tick();

    protected abstract bool WaitForTraffic(TimeSpan timeout);

    protected abstract void DisposeServer();

    private void Round()
    {
        _peers.ForEach(p => p.Pump());
        Tick();
    }
}
