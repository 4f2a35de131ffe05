using Brivan.Net.Transport.InProcess;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests;

/// <summary>A server on an in-process network of its own and the wire peers a test scripts against it, pumped in lockstep.</summary>
internal abstract class WireRig<TPeer> : IDisposable
    where TPeer : IWirePeer
{
    private const int PumpRounds = 4;
    private readonly List<TPeer> _peers = new();

    protected WireRig(string prefix)
    {
        Network = TestNetworks.Fresh(prefix);
    }

    public InProcessNetwork Network { get; }

    /// <summary>The server's log lines, oldest first.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The clock the server's windows read; a test moves it.</summary>
    public TimeSpan Now { get; set; }

    /// <summary>Ends a peer's connection and stops pumping it.</summary>
    public void Drop(TPeer peer)
    {
        peer.Dispose();
        _peers.Remove(peer);
    }

    /// <summary>Server ticks and peer polls in turn, enough rounds for a request and its answers to land.</summary>
    public void Pump()
    {
        for (var round = 0; round < PumpRounds; round++)
        {
            _peers.ForEach(p => p.Pump());
            Tick();
        }

        _peers.ForEach(p => p.Pump());
    }

    public void Dispose()
    {
        _peers.ForEach(p => p.Dispose());
        DisposeServer();
        Network.Dispose();
    }

    /// <summary>Takes a peer into the rounds.</summary>
    protected TPeer Pumped(TPeer peer)
    {
        _peers.Add(peer);
        return peer;
    }

    protected abstract void Tick();

    protected abstract void DisposeServer();
}
