using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The server side over UDP (LiteNetLib): <see cref="Poll"/> reads the socket and copies each event into the queue
/// it hands out, <see cref="Send"/> and <see cref="Disconnect"/> are written into a batch that <see cref="Flush"/>
/// hands to a send pass on a thread of its own (which also runs the link timers), and <see cref="WaitForEvents"/>
/// sleeps on the socket until a datagram arrives. The library's events come from both threads, so each is checked
/// against the peers and queued under one lock. Frames on delivery methods our peers never use are dropped.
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

    // Connections closed by this side whose close the send pass has not played yet: what they still send is dropped.
    private readonly HashSet<int> _closing = new();
    private readonly EventBasedNetListener _listener = new();
    private readonly object _gate = new();
    private ManualManager? _manager;
    private UdpSendPass? _sendPass;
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
        try
        {
            _manager.Socket.ReceiveBufferSize = Math.Max(_manager.Socket.ReceiveBufferSize, ReceiveBufferBytes);
        }
        catch (SocketException)
        {
            // A system that refuses leaves the library's size, which serves a smaller load as well.
        }

        _sendPass = new UdpSendPass(_manager, _peers);
    }

    public IReadOnlyList<NetEvent> Poll()
    {
        _manager?.Receive();
        return _queue.Poll();
    }

    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        if (_peers.TryGetValue(connection, out var link) && _sendPass is { } sendPass)
        {
            if (channel == NetChannel.ReliableOrdered)
            {
                link.Written(message.Length);
            }

            sendPass.Send(connection, channel, message);
        }
    }

    public long QueuedBytes(int connection) => _peers.TryGetValue(connection, out var link)
        ? link.Unplayed + ((long)link.Peer.GetPacketsCountInReliableQueue(ordered: true) * link.Peer.Mtu)
        : 0;

    public string RemoteAddressOf(int connection) => _peers.TryGetValue(connection, out var link) ? link.Peer.Address.ToString() : "";

    public void Disconnect(int connection, string reason)
    {
        if (_peers.ContainsKey(connection) && _sendPass is { } sendPass)
        {
            sendPass.Close(connection, UdpLinks.ReasonBytes(reason));
            lock (_gate)
            {
                _closing.Add(connection);
                _queue.DropData(connection);
            }
        }
    }

    /// <summary>Hands this tick's sends and closes to the send pass, which pushes them out and runs the link timers at once on its own thread.</summary>
    public void Flush() => _sendPass?.Ask();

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

        // The last asked pass goes out before the library stops and tells every peer.
        _sendPass?.Stop();
        _sendPass = null;
        manager.Stop();
        lock (_gate)
        {
            _peers.Clear();
            _closing.Clear();
            _queue.Clear();
        }
    }

    public void Dispose() => Stop();

    private void OnPeerConnected(NetPeer peer)
    {
        lock (_gate)
        {
            var link = new UdpServerPeer(++_lastConnection, peer);
            peer.Tag = link;
            _peers[link.Id] = link;
            _queue.AddConnected(link.Id);
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod method)
    {
        lock (_gate)
        {
            if (peer.Tag is UdpServerPeer link && _peers.ContainsKey(link.Id) && !_closing.Contains(link.Id) && UdpLinks.ToChannel(method) is { } channel)
            {
                _queue.AddData(link.Id, channel, reader.GetRemainingBytesSpan());
            }
        }
    }

    // A time-out ends a peer on the send pass's thread, a close on the tick's: either way nothing of it is queued after.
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
