using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The client side over UDP (LiteNetLib), to "host:port". Events of the current connection are copied into the
/// queue on the socket thread and handed out at <c>Poll</c>; anything still arriving from an earlier connection is
/// ignored. An address that does not parse or resolve answers <see cref="NetDisconnectCause.Unreachable"/> at the
/// next poll, as a server that does not answer does. With <see cref="UdpTransportOptions.Manual"/> it has no threads:
/// the owner's poll reads the socket and its flush sends.
/// </summary>
public sealed class UdpClientTransport : QueuedClientTransport
{
    private readonly object _gate = new();
    private readonly UdpTransportOptions _options;
    private readonly EventBasedNetListener _listener = new();
    private NetManager? _manager;
    private ManualManager? _manual;
    private NetPeer? _peer;

    public UdpClientTransport(UdpTransportOptions? options = null)
    {
        _options = options ?? UdpTransportOptions.Default;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
    }

    /// <summary>The socket a manual client reads, while it has one; none for a threaded client.</summary>
    internal Socket? Socket => _manual?.Socket;

    internal bool IsManual => _options.Manual;

    /// <summary>True when an event waits in the queue already, whatever the socket holds.</summary>
    internal bool HasQueued => Queue.Wait(TimeSpan.Zero);

    public override void Flush()
    {
        if (_manual is { } manual)
        {
            manual.Update();
        }
        else
        {
            _manager?.TriggerUpdate();
        }
    }

    public override bool WaitForEvents(TimeSpan timeout) =>
        _manual is { } manual ? HasQueued || manual.Wait(timeout) : Queue.Wait(timeout);

    private protected override void Receive() => _manual?.Receive();

    private protected override void StartConnect(string address, string applicationKey)
    {
        if (!NetAddress.TryParseUdp(address, out var host, out var port))
        {
            Queue.AddDisconnected(0, NetDisconnectCause.Unreachable, "");
            return;
        }

        var manager = StartManager();

        // Held across the connect so the socket thread cannot report this peer before it is known.
        lock (_gate)
        {
            try
            {
                _peer = manager.Connect(host, port, applicationKey);
            }
            catch (Exception exception) when (exception is System.Net.Sockets.SocketException or ArgumentException)
            {
                _peer = null;
            }

            if (_peer is null)
            {
                Queue.AddDisconnected(0, NetDisconnectCause.Unreachable, "");
            }
        }
    }

    private protected override void SendNow(NetChannel channel, ReadOnlySpan<byte> message)
    {
        lock (_gate)
        {
            _peer?.Send(message, UdpLinks.ToDelivery(channel));
        }
    }

    private protected override void HangUp()
    {
        NetPeer? peer;
        lock (_gate)
        {
            peer = _peer;
            _peer = null;
            Queue.Clear();
            Queue.AddDisconnected(0, NetDisconnectCause.Closed, "");
        }

        peer?.Disconnect();
        Release();
    }

    // The next connection gets a fresh socket: a reused one can meet the old peer still shutting down at the
    // same endpoint, on either side, and lose the new handshake.
    private protected override void OnEnded() => Release();

    private protected override void Release()
    {
        _manager?.Stop(true);
        _manager = null;
        _manual = null;
    }

    private NetManager StartManager()
    {
        if (_manager is not null)
        {
            return _manager;
        }

        if (_options.Manual)
        {
            _manual = ManualManager.Start(_listener, _options, IPAddress.Any, 0)
                ?? throw new InvalidOperationException("Could not open a UDP socket for the client.");
            _manager = _manual.Manager;
            return _manager;
        }

        var manager = UdpLinks.CreateManager(_listener, _options);
        if (!manager.Start())
        {
            throw new InvalidOperationException("Could not open a UDP socket for the client.");
        }

        _manager = manager;
        return _manager;
    }

    private void OnPeerConnected(NetPeer peer)
    {
        lock (_gate)
        {
            if (ReferenceEquals(peer, _peer))
            {
                Queue.AddConnected(0);
            }
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod method)
    {
        lock (_gate)
        {
            if (ReferenceEquals(peer, _peer) && UdpLinks.ToChannel(method) is { } channel)
            {
                Queue.AddData(0, channel, reader.GetRemainingBytesSpan());
            }
        }
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        lock (_gate)
        {
            if (ReferenceEquals(peer, _peer))
            {
                _peer = null;
                Queue.AddDisconnected(0, UdpLinks.ToCause(info.Reason), UdpLinks.ReasonOf(info));
            }
        }
    }
}
