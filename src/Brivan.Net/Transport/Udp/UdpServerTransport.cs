using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The server side over UDP (LiteNetLib), run by its tick alone, the only thread that calls the library (its manual
/// mode adds and removes peers without a lock): <see cref="Poll"/> reads what waits within a time budget and
/// copies each event into the queue it hands out, <see cref="Flush"/> sends and runs the link timers,
/// then plays the closes whose connections have acknowledged what was sent before them, and <see cref="WaitForEvents"/>
/// sleeps on the socket. A tick that falls behind leaves the rest at the socket, where the system drops what its
/// buffer cannot hold, and one that stops polling lets its links time out. Frames on delivery methods our peers
/// never use are dropped.
/// </summary>
public sealed partial class UdpServerTransport : INetServerTransport
{
    // Every client's datagrams wait at the one socket while a tick runs long (a busy machine, a collection): the
    // library's megabyte holds about 20 ms of 3,200 players, this about four times that. The system caps it at its maximum.
    private const int ReceiveBufferBytes = 4 << 20;

    private readonly IPAddress _bind;
    private readonly int _port;
    private readonly UdpTransportOptions _options;
    private readonly ILogger _log;
    private readonly NetEventQueue _queue = new();
    private readonly Dictionary<int, UdpServerPeer> _peers = new();
    private readonly EventBasedNetListener _listener = new();
    private readonly Action _receive;
    private readonly Action _update;
    private ManualManager? _manager;
    private string _key = "";
    private Func<string, string?>? _door;
    private int _lastConnection;

    /// <summary>
    /// A server for <paramref name="bindAddress"/> (IPv4 or "localhost") and <paramref name="port"/> (0 for a free
    /// one). Throws <see cref="ArgumentException"/> for an address that is not IPv4 or a port out of range.
    /// <paramref name="log"/> hears of a library pass that failed (the server goes on) and of datagrams the system
    /// dropped at the socket while the tick was behind.
    /// </summary>
    public UdpServerTransport(string bindAddress, int port, UdpTransportOptions? options = null, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(bindAddress);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        _bind = UdpLinks.ParseBind(bindAddress);
        _port = port;
        _options = options ?? UdpTransportOptions.Default;
        _log = log ?? NullLogger.Instance;
        _receive = () => _manager?.Receive();
        _update = () => _manager?.Update();
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
    }

    /// <summary>"address:port" with the port really bound (useful after asking for port 0); empty before start.</summary>
    public string Address => _manager is { } manager ? $"{_bind}:{manager.Manager.LocalPort}" : "";

    /// <summary>The port really bound; 0 before start.</summary>
    public int LocalPort => _manager?.Manager.LocalPort ?? 0;

    public bool IsRunning => _manager?.Manager.IsRunning ?? false;

    /// <summary>Message bytes read for the tick and not yet handed out by a poll.</summary>
    internal long HeldBytes => _queue.PendingBytes;

    /// <summary>The library's events, for tests that stand in a fault inside one of its passes.</summary>
    internal EventBasedNetListener Listener => _listener;

    /// <summary>The library's manager while running, for tests that read its peer table.</summary>
    internal NetManager? Library => _manager?.Manager;

    public void Start(string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        if (_manager is not null)
        {
            throw new InvalidOperationException("This server transport was started already.");
        }

        if (!ReliableWindow.IsReadable)
        {
            throw new InvalidOperationException("The UDP library's send window cannot be read, so a close could not wait for its frames to arrive.");
        }

        if (!ManualManager.CanSwitchLayers)
        {
            throw new InvalidOperationException("The UDP library's layer cannot be reached, so a flood of keyless requests could not be dropped as it is read.");
        }

        _key = applicationKey;
        _manager = ManualManager.Start(_listener, _options, _bind, _port)
            ?? throw new InvalidOperationException($"Could not listen on {_bind}:{_port} (is the port taken?).");
        _manager.Manager.MaxPacketPerManualReceive = ReceivePerBatch;
        try
        {
            _manager.Socket.ReceiveBufferSize = Math.Max(_manager.Socket.ReceiveBufferSize, ReceiveBufferBytes);
        }
        catch (SocketException)
        {
            // A system that refuses leaves the library's size, which serves a smaller load as well.
        }

        _drops = SocketDrops.Of(_manager.Socket);
        _dropsSeen = _drops?.Read() ?? 0;
        _dropsLookedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Asked inside <see cref="Poll"/> for each request that presented the key, before the library makes a peer of it.</summary>
    public void SetDoor(Func<string, string?> door) => _door = door ?? throw new ArgumentNullException(nameof(door));

    public IReadOnlyList<NetEvent> Poll()
    {
        if (_manager is { } manager)
        {
            ReadWithinBudget(manager);
        }

        return _queue.Poll();
    }

    /// <summary>Queues a message; one to a connection being closed is dropped, as the close goes after what came before it.</summary>
    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        if (_peers.TryGetValue(connection, out var link) && !link.IsClosing)
        {
            link.Peer.Send(message, UdpLinks.ToDelivery(channel));
        }
    }

    public long QueuedBytes(int connection) => _peers.TryGetValue(connection, out var link)
        ? (long)link.Peer.GetPacketsCountInReliableQueue(ordered: true) * link.Peer.Mtu
        : 0;

    public string RemoteAddressOf(int connection) => _peers.TryGetValue(connection, out var link) ? link.Peer.Address.ToString() : "";

    /// <summary>
    /// Sends what was queued and runs the links' timers (resends, keep-alives, time-outs), then plays the closes
    /// whose connections have nothing reliable left unacknowledged or whose wait has run out.
    /// </summary>
    public void Flush()
    {
        if (_manager is not { } manager)
        {
            return;
        }

        Guard(_update, "update");
        TakeOutQuietFilter(manager);
        if (_closes.Count > 0)
        {
            PlayCloses(manager);
        }

        Aftermath.Check(Stopwatch.GetTimestamp());
        if (_drops is not null && Stopwatch.GetElapsedTime(_dropsLookedAt) >= (_behind ? _dropsLookBehind : _logWindow))
        {
            TellDrops(_drops);
        }
    }

    /// <summary>
    /// Blocks until an event waits to be polled or a datagram at the socket, or the timeout passes; a timeout
    /// under a millisecond waits a whole one, the finest the system's wait counts.
    /// </summary>
    public bool WaitForEvents(TimeSpan timeout) =>
        _queue.Wait(TimeSpan.Zero) || (_manager is { } manager ? manager.Wait(timeout) : _queue.Wait(timeout));

    /// <summary>Sends what was queued, then tells every client of the stop (closes still waiting included).</summary>
    public void Stop()
    {
        var manager = Interlocked.Exchange(ref _manager, null);
        if (manager is null)
        {
            return;
        }

        try
        {
            Guard(manager.Update, "last update");
        }
        finally
        {
            manager.Stop();
            _drops?.Dispose();
            _peers.Clear();
            _closes.Clear();
            _queue.Clear();
        }
    }

    public void Dispose() => Stop();

    // A stranger the server would refuse is refused here, unreliably and without a peer: a peer and the reliable
    // channel of its refusal cost some 10 KB a connect, which a flood turns into collections every room pays for.
    // A refusal lost on the way is answered again at the client's next attempt.
    private void OnConnectionRequest(ConnectionRequest request)
    {
        if (RefusedAsJunk(request))
        {
            return;
        }

        if (_door is { } door && KeyOf(request) == _key && door(request.RemoteEndPoint.Address.ToString()) is { } refusal)
        {
            request.RejectForce(UdpLinks.ReasonBytes(refusal));
            return;
        }

        request.AcceptIfKey(_key);
    }

    private string? KeyOf(ConnectionRequest request)
    {
        try
        {
            return request.Data.PeekString(_key.Length);
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            // Not a key at all: the library's own check refuses it.
            return null;
        }
    }

    private void OnPeerConnected(NetPeer peer)
    {
        var link = new UdpServerPeer(++_lastConnection, peer);
        peer.Tag = link;
        _peers[link.Id] = link;
        _queue.AddConnected(link.Id);
        Aftermath.PeerMade(Stopwatch.GetTimestamp());
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod method)
    {
        if (peer.Tag is UdpServerPeer link && !link.IsClosing && _peers.ContainsKey(link.Id) && UdpLinks.ToChannel(method) is { } channel)
        {
            _queue.AddData(link.Id, channel, reader.GetRemainingBytesSpan());
        }
    }

    // Every end of a peer comes here (a time-out, the client's close, ours played): the first removes it, so
    // exactly one Disconnected is queued and nothing of it after.
    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        Aftermath.PeerGone(Stopwatch.GetTimestamp());
        if (peer.Tag is UdpServerPeer link && _peers.Remove(link.Id))
        {
            _queue.AddDisconnected(link.Id, UdpLinks.ToCause(info.Reason), UdpLinks.ReasonOf(info));
        }
    }
}
