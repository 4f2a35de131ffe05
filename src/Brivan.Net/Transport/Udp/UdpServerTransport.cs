using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The server side over UDP (LiteNetLib). One network thread alone reads the socket and runs the library's
/// update, the calls that add and remove its peers (its manual mode does that without its lock), and plays the
/// tick's closes; it copies each event into the queue that <see cref="Poll"/> hands out. The tick's <see cref="Send"/>
/// goes to the library directly, a call it takes from any thread (only not while the network thread reads a batch),
/// and <see cref="Flush"/> asks the network thread to send. <see cref="WaitForEvents"/> sleeps on the queue. Events
/// come from both threads, so each is checked against the peers and queued under one lock. Frames on delivery
/// methods our peers never use are dropped.
/// </summary>
public sealed class UdpServerTransport : INetServerTransport
{
    // Every client's datagrams wait at the one socket while a tick runs long (a busy machine, a collection): the
    // library's megabyte holds about 20 ms of 3,200 players, this about four times that. The system caps it at its maximum.
    private const int ReceiveBufferBytes = 4 << 20;
    private readonly IPAddress _bind;
    private readonly int _port;
    private readonly UdpTransportOptions _options;
    private readonly NetEventQueue _queue = new();
    private readonly ConcurrentDictionary<int, UdpServerPeer> _peers = new();
    private readonly EventBasedNetListener _listener = new();

    // Connections closed by this side whose close the network thread has not played yet: what they still send is dropped.
    private readonly HashSet<int> _closing = new();
    private readonly object _gate = new();
    private ManualManager? _manager;
    private UdpNetworkThread? _network;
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

    /// <summary>The library's manager while running, for tests that read its peer table.</summary>
    internal NetManager? Library => _manager?.Manager;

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
        try
        {
            _manager.Socket.ReceiveBufferSize = Math.Max(_manager.Socket.ReceiveBufferSize, ReceiveBufferBytes);
        }
        catch (SocketException)
        {
            // A system that refuses leaves the library's size, which serves a smaller load as well.
        }

        _network = new UdpNetworkThread(_manager, _peers, ClosedAlready);
    }

    public IReadOnlyList<NetEvent> Poll() => _queue.Poll();

    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        if (_peers.TryGetValue(connection, out var link) && _network is { } network)
        {
            network.Send(link.Peer, message, UdpLinks.ToDelivery(channel));
        }
    }

    public long QueuedBytes(int connection) => _peers.TryGetValue(connection, out var link)
        ? (long)link.Peer.GetPacketsCountInReliableQueue(ordered: true) * link.Peer.Mtu
        : 0;

    public string RemoteAddressOf(int connection) => _peers.TryGetValue(connection, out var link) ? link.Peer.Address.ToString() : "";

    public void Disconnect(int connection, string reason)
    {
        if (_network is not { } network)
        {
            return;
        }

        // Looked at and marked under the lock the network thread ends peers under, so a time-out cannot come in
        // between and leave the mark for ever.
        lock (_gate)
        {
            if (!_peers.ContainsKey(connection) || !_closing.Add(connection))
            {
                return;
            }

            _queue.DropData(connection);
        }

        network.Close(connection, UdpLinks.ReasonBytes(reason));
    }

    /// <summary>
    /// Asks the network thread to send what this tick queued (within a millisecond; the link timers run there too).
    /// Throws <see cref="InvalidOperationException"/> for what failed on that thread since the last flush.
    /// </summary>
    public void Flush() => _network?.Ask();

    /// <summary>
    /// Blocks until an event waits to be polled or the timeout passes; a timeout under a millisecond waits a whole
    /// one, so a caller that asks for less does not spin.
    /// </summary>
    public bool WaitForEvents(TimeSpan timeout) => _queue.Wait(TimeSpan.FromMicroseconds(UdpLinks.WaitMicros(timeout)));

    public void Stop()
    {
        var manager = Interlocked.Exchange(ref _manager, null);
        if (manager is null)
        {
            return;
        }

        // What was queued goes out before the library stops and tells every peer; what failed on the network
        // thread is thrown once the library has stopped.
        var network = _network;
        _network = null;
        try
        {
            network?.Stop();
        }
        finally
        {
            manager.Stop();
            lock (_gate)
            {
                _peers.Clear();
                _closing.Clear();
                _queue.Clear();
            }
        }
    }

    public void Dispose() => Stop();

    // A close played for a peer that had ended already: its end was reported, so only the mark goes.
    private void ClosedAlready(int connection)
    {
        lock (_gate)
        {
            _closing.Remove(connection);
        }
    }

    private void OnPeerConnected(NetPeer peer)
    {
        lock (_gate)
        {
            var link = new UdpServerPeer(++_lastConnection, peer);
            peer.Tag = link;
            _peers[link.Id] = link;
            _queue.AddConnected(link.Id);
            _network?.Heard();
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod method)
    {
        lock (_gate)
        {
            if (peer.Tag is UdpServerPeer link && _peers.ContainsKey(link.Id) && !_closing.Contains(link.Id) && UdpLinks.ToChannel(method) is { } channel)
            {
                _queue.AddData(link.Id, channel, reader.GetRemainingBytesSpan());
                _network?.Heard();
            }
        }
    }

    // Every end of a peer comes on the network thread (a time-out, the client's close, ours played): the first
    // removes it, so exactly one Disconnected is queued and nothing of it after.
    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        lock (_gate)
        {
            if (peer.Tag is UdpServerPeer link && _peers.TryRemove(link.Id, out _))
            {
                _closing.Remove(link.Id);
                _queue.AddDisconnected(link.Id, UdpLinks.ToCause(info.Reason), UdpLinks.ReasonOf(info));
            }
        }
    }
}
