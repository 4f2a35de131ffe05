using System.Net.Sockets;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// Waits on many manual UDP clients at once, from the one thread that owns them: one select over all their
/// sockets, so hundreds of clients need no thread each. A client that reconnected is waited on through its new socket.
/// </summary>
public sealed class UdpClientWaitSet
{
    private readonly UdpClientTransport[] _clients;
    private readonly bool[] _isReady;
    private readonly List<Socket> _sockets = new();
    private readonly List<int> _waiting = new();
    private readonly List<UdpClientTransport> _ready = new();

    /// <summary>Throws <see cref="ArgumentException"/> when a client is not a manual one.</summary>
    public UdpClientWaitSet(IEnumerable<UdpClientTransport> clients)
    {
        ArgumentNullException.ThrowIfNull(clients);
        _clients = clients.ToArray();
        _isReady = new bool[_clients.Length];
        if (_clients.Any(c => !c.IsManual))
        {
            throw new ArgumentException("Only manual clients can be waited on together; a threaded one reads on its own.", nameof(clients));
        }
    }

    public IReadOnlyList<UdpClientTransport> Clients => _clients;

    /// <summary>
    /// Blocks until a client has something to poll (an event in its queue or a datagram at its socket) or the
    /// timeout passes, and returns those that have, in the set's order; empty after a timeout. The list is reused
    /// by the next call. A timeout under a millisecond waits a whole one.
    /// </summary>
    public IReadOnlyList<UdpClientTransport> Wait(TimeSpan timeout)
    {
        _ready.Clear();
        _sockets.Clear();
        _waiting.Clear();
        var queued = false;
        for (var i = 0; i < _clients.Length; i++)
        {
            _isReady[i] = _clients[i].HasQueued;
            queued |= _isReady[i];
            if (!_isReady[i] && _clients[i].Socket is { } socket)
            {
                _sockets.Add(socket);
                _waiting.Add(i);
            }
        }

        if (_sockets.Count > 0)
        {
            Socket.Select(_sockets, null, null, queued ? 0 : UdpLinks.WaitMicros(timeout));
            MarkReadable();
        }
        else if (!queued && timeout > TimeSpan.Zero)
        {
            // Nobody has a socket yet (not connected): nothing can arrive, so the wait is a plain pause.
            Thread.Sleep(UdpLinks.WaitMicros(timeout) / 1000);
        }

        for (var i = 0; i < _clients.Length; i++)
        {
            if (_isReady[i])
            {
                _ready.Add(_clients[i]);
            }
        }

        return _ready;
    }

    // The select keeps the readable sockets in their order, so one walk pairs them with their clients.
    private void MarkReadable()
    {
        var next = 0;
        foreach (var index in _waiting)
        {
            if (next < _sockets.Count && ReferenceEquals(_sockets[next], _clients[index].Socket))
            {
                _isReady[index] = true;
                next++;
            }
        }
    }
}
