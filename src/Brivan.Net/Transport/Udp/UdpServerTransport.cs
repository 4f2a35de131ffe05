using System.Net;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The server side over UDP (LiteNetLib), run without threads of its own: <see cref="Poll"/> reads the socket and
/// copies each event into the queue it hands out, <see cref="Flush"/> sends and runs the link timers, and
/// <see cref="WaitForEvents"/> sleeps on the socket until a datagram arrives. Frames on delivery methods our peers
/// never use are dropped.
/// </summary>
public sealed class UdpServerTransport : INetServerTransport
{
    private readonly IPAddress _bind;
    private readonly int _port;
    private readonly UdpTransportOptions _options;
    private readonly NetEventQueue _queue = new();
    private readonly Dictionary<int, NetPeer> _peers = new();
    private readonly EventBasedNetListener _listener = new();
    private ManualManager? _manager;
    private string _key = "";
    private int _lastConnection;

    /// <summary>
    /// A server for <paramref name="bindAddress"/> (IPv4 or "localhost") and <paramref name="port"/> (0 for a free
    /// one). Throws <see cref="ArgumentException"/> for an address that is not IPv4 or a port out of range.
    /// </summary>
    public UdpServerTransport(string bindAddress, int port, UdpTransportOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(bindAddress);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        _bind = UdpLinks.ParseBind(bindAddress);
        _port = port;
        _options = options ?? UdpTransportOptions.Default;
        _listener.ConnectionRequestEvent += request => request.AcceptIfKey(_key);
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
    }

    /// <summary>"address:port" with the port really bound (useful after asking for port 0); empty before start.</summary>
    public string Address => _manager is { } manager ? $"{_bind}:{manager.Manager.LocalPort}" : "";

    /// <summary>The port really bound; 0 before start.</summary>
    public int LocalPort => _manager?.Manager.LocalPort ?? 0;

    public bool IsRunning => _manager?.Manager.IsRunning ?? false;

    public void Start(string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        if (_manager is not null)
        {
            throw new InvalidOperationException("This server transport was started already.");
        }

        _key = applicationKey;
        _manager = ManualManager.Start(_listener, _options, _bind, _port)
            ?? throw new InvalidOperationException($"Could not listen on {_bind}:{_port} (is the port taken?).");
    }

    public IReadOnlyList<NetEvent> Poll()
    {
        _manager?.Receive();
        return _queue.Poll();
    }

    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        if (_peers.TryGetValue(connection, out var peer))
        {
            peer.Send(message, UdpLinks.ToDelivery(channel));
        }
    }

    public long QueuedBytes(int connection) =>
        _peers.TryGetValue(connection, out var peer) ? (long)peer.GetPacketsCountInReliableQueue(ordered: true) * peer.Mtu : 0;

    public string RemoteAddressOf(int connection) => _peers.TryGetValue(connection, out var peer) ? peer.Address.ToString() : "";

    public void Disconnect(int connection, string reason)
    {
        if (_peers.TryGetValue(connection, out var peer) && _manager is { } manager)
        {
            manager.Manager.DisconnectPeer(peer, UdpLinks.ReasonBytes(reason));
            _queue.DropData(connection);
        }
    }

    public void Flush() => _manager?.Update();

    /// <summary>
    /// Blocks until an event waits to be polled or a datagram at the socket, or the timeout passes; a timeout
    /// under a millisecond waits a whole one, the finest the system's wait counts.
    /// </summary>
    public bool WaitForEvents(TimeSpan timeout) =>
        _queue.Wait(TimeSpan.Zero) || (_manager is { } manager ? manager.Wait(timeout) : _queue.Wait(timeout));

    public void Stop()
    {
        var manager = Interlocked.Exchange(ref _manager, null);
        if (manager is null)
        {
            return;
        }

        manager.Stop();
        _peers.Clear();
        _queue.Clear();
    }

    public void Dispose() => Stop();

    private void OnPeerConnected(NetPeer peer)
    {
        var id = ++_lastConnection;
        peer.Tag = id;
        _peers[id] = peer;
        _queue.AddConnected(id);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod method)
    {
        if (peer.Tag is int id && _peers.ContainsKey(id) && UdpLinks.ToChannel(method) is { } channel)
        {
            _queue.AddData(id, channel, reader.GetRemainingBytesSpan());
        }
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is int id && _peers.Remove(id))
        {
            _queue.AddDisconnected(id, UdpLinks.ToCause(info.Reason), UdpLinks.ReasonOf(info));
        }
    }
}
