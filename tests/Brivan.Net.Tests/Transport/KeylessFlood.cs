using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// Connect requests that present no key, as a flood of junk sends them: one real request of the UDP library, made
/// without connection data and caught on a plain socket, sent again from sockets on several loopback addresses.
/// </summary>
internal sealed class KeylessFlood : IDisposable
{
    private readonly byte[] _request;
    private readonly List<Socket> _senders;
    private readonly IPEndPoint _target;

    public KeylessFlood(int serverPort, int addresses)
    {
        _request = CatchRequest();
        _target = new IPEndPoint(IPAddress.Loopback, serverPort);
        _senders = Enumerable.Range(0, addresses).Select(i =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(new IPAddress([127, 3, (byte)(i / 250), (byte)(i % 250 + 1)]), 0));
            return socket;
        }).ToList();
    }

    /// <summary>Sends <paramref name="count"/> requests, spread over the addresses.</summary>
    public void Send(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _senders[i % _senders.Count].SendTo(_request, _target);
        }
    }

    /// <summary>Datagrams the server sent back to the flood's addresses.</summary>
    public int Answers => _senders.Sum(s => s.Available);

    public void Dispose() => _senders.ForEach(s => s.Dispose());

    private static byte[] CatchRequest()
    {
        using var catcher = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        catcher.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        catcher.ReceiveTimeout = 10_000;
        var library = new NetManager(new EventBasedNetListener());
        try
        {
            library.Start(IPAddress.Loopback, IPAddress.IPv6None, 0);
            library.Connect((IPEndPoint)catcher.LocalEndPoint!, ReadOnlySpan<byte>.Empty);
            var buffer = new byte[2048];
            var length = catcher.Receive(buffer);
            return buffer[..length];
        }
        finally
        {
            library.Stop();
        }
    }
}
