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

    // The library looks at a datagram through its layer, set once at its making; with one, it also copies every
    // datagram it sends into a packet of its pool first. The pinned version holds it in this field, so an owner can
    // put a layer in only while it is needed.
    private static readonly FieldInfo? _layerField = typeof(LiteNetManager).GetField("_extraPacketLayer", BindingFlags.NonPublic | BindingFlags.Instance);
    private long _lastUpdate = Stopwatch.GetTimestamp();

    private ManualManager(NetManager manager, Socket socket)
    {
        Manager = manager;
        Socket = socket;
    }

    public NetManager Manager { get; }

    /// <summary>The IPv4 socket the manager reads; readable when a datagram waits.</summary>
    public Socket Socket { get; }

    /// <summary>Whether the library's layer can be put in and taken out (<see cref="SetLayer"/>).</summary>
    public static bool CanSwitchLayers => _layerField?.FieldType == typeof(LiteNetLib.Layers.PacketLayerBase);

    /// <summary>The layer the library reads and sends through; none at the start.</summary>
    public LiteNetLib.Layers.PacketLayerBase? Layer { get; private set; }

    /// <summary>
    /// A manager listening on <paramref name="bind"/>:<paramref name="port"/> (0 for a free port); none when the
    /// address cannot be taken. Throws <see cref="InvalidOperationException"/> when the library's socket cannot be reached.
    /// </summary>
    public static ManualManager? Start(EventBasedNetListener listener, UdpTransportOptions options, IPAddress bind, int port)
    {
        var manager = UdpLinks.CreateManager(listener, options);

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

    /// <summary>
    /// Puts <paramref name="layer"/> in the library's way (none takes it out), from the next datagram on; on the
    /// owner's thread, between or inside its calls, as the library reads the field afresh for each datagram.
    /// </summary>
    public void SetLayer(LiteNetLib.Layers.PacketLayerBase? layer)
    {
        if (!CanSwitchLayers)
        {
            throw new InvalidOperationException("The UDP library's layer cannot be reached, so none can be put in.");
        }

        _layerField!.SetValue(Manager, layer);
        Layer = layer;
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
