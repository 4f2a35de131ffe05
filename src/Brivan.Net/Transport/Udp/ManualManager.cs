using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// A LiteNetLib manager run without threads of its own by its owner: <see cref="Receive"/> reads what waits at the
/// socket and raises the listener's events, <see cref="Update"/> sends what was queued and runs the link timers
/// (resends, keep-alives, time-outs), <see cref="Wait"/> sleeps on the socket. Every call runs on one thread (a
/// client's owner, a server's tick): in this mode the library changes its peer table without its lock.
/// </summary>
internal sealed class ManualManager
{
    // The library keeps its socket private; the pinned version holds it in this field. A version that moves it
    // fails every start loudly instead of leaving the owner to spin.
    private static readonly FieldInfo? _socketField = typeof(LiteNetManager).GetField("_udpSocketv4", BindingFlags.NonPublic | BindingFlags.Instance);
    private long _lastUpdate = Stopwatch.GetTimestamp();

    private ManualManager(NetManager manager, Socket socket)
    {
        Manager = manager;
        Socket = socket;
    }

    public NetManager Manager { get; }

    /// <summary>The IPv4 socket the manager reads; readable when a datagram waits.</summary>
    public Socket Socket { get; }

    /// <summary>
    /// A manager listening on <paramref name="bind"/>:<paramref name="port"/> (0 for a free port); none when the
    /// address cannot be taken. Throws <see cref="InvalidOperationException"/> when the library's socket cannot be reached.
    /// </summary>
    public static ManualManager? Start(EventBasedNetListener listener, UdpTransportOptions options, IPAddress bind, int port, LiteNetLib.Layers.PacketLayerBase? layer = null)
    {
        var manager = UdpLinks.CreateManager(listener, options, layer);

        // One tick takes in what a burst left at the socket rather than a slice of it.
        manager.MaxPacketPerManualReceive = 4096;

        // The library's pool (1,000 packets) runs dry under a few hundred rooms, and every miss allocates a packet
        // and its buffer; the pool holds only packets that were once in use, so a quiet server keeps few.
        manager.PacketPoolSize = 1 << 16;
        if (!manager.StartInManualMode(bind, IPAddress.IPv6Any, port))
        {
            return null;
        }

        if (_socketField?.GetValue(manager) is not Socket socket)
        {
            manager.Stop(false);
            throw new InvalidOperationException("The UDP library's socket cannot be reached, so nothing could wait on it.");
        }

        return new ManualManager(manager, socket);
    }

    public void Receive() => Manager.PollEvents();

    public void Update()
    {
        var now = Stopwatch.GetTimestamp();
        Manager.ManualUpdate((float)Stopwatch.GetElapsedTime(_lastUpdate, now).TotalMilliseconds);
        _lastUpdate = now;
    }

    /// <summary>Blocks until a datagram waits at the socket or the timeout passes (rounded up to a millisecond).</summary>
    public bool Wait(TimeSpan timeout) => Socket.Poll(UdpLinks.WaitMicros(timeout), SelectMode.SelectRead);

    public void Stop() => Manager.Stop(true);
}
