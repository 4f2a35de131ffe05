using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Brivan.TestKit.Net;

/// <summary>
/// A UDP relay on 127.0.0.1 in front of one server, standing for the network between a player and it: clients
/// connect to <see cref="Address"/>, each is relayed from a socket of its own, and while <see cref="IsCut"/>
/// every datagram either way is dropped, as a link that went dead drops them. <see cref="LoseToClients"/> drops the
/// datagrams toward the clients it picks, as a lossy link does.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    private readonly UdpClient _front = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly IPEndPoint _server;
    private readonly ConcurrentDictionary<IPEndPoint, UdpClient> _backs = new();
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _cut;
    private volatile Func<byte[], bool>? _lose;
    private long _lastToClient;
    private long _longestQuietToClient;

    /// <summary>A relay to the server at "127.0.0.1:PORT".</summary>
    public UdpRelay(string serverAddress)
    {
        var colon = serverAddress.LastIndexOf(':');
        _server = new IPEndPoint(IPAddress.Parse(serverAddress[..colon]), int.Parse(serverAddress[(colon + 1)..], CultureInfo.InvariantCulture));
        _ = Task.Run(() => Relay(_front, received => Back(received.RemoteEndPoint).SendAsync(received.Buffer, _stop.Token)));
    }

    /// <summary>Where clients connect: "127.0.0.1:PORT".</summary>
    public string Address => "127.0.0.1:" + ((IPEndPoint)_front.Client.LocalEndPoint!).Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>While set, nothing passes either way.</summary>
    public bool IsCut
    {
        get => _cut;
        set => _cut = value;
    }

    /// <summary>
    /// While set, asked of each datagram on its way to a client (on the relay's thread for that client, one at a
    /// time): true drops it.
    /// </summary>
    public Func<byte[], bool>? LoseToClients
    {
        get => _lose;
        set => _lose = value;
    }

    /// <summary>
    /// The longest time between two datagrams passed toward the clients since <see cref="WatchQuiet"/>: how long before
    /// a cut the last packet a client heard may have come.
    /// </summary>
    public TimeSpan LongestQuietToClients => TimeSpan.FromTicks(Interlocked.Read(ref _longestQuietToClient));

    /// <summary>Starts <see cref="LongestQuietToClients"/> again from now.</summary>
    public void WatchQuiet()
    {
        Interlocked.Exchange(ref _lastToClient, 0);
        Interlocked.Exchange(ref _longestQuietToClient, 0);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _front.Dispose();
        foreach (var back in _backs.Values)
        {
            back.Dispose();
        }

        _stop.Dispose();
    }

    // The server sees each client from a socket of its own, and its answers go back to that client.
    private UdpClient Back(IPEndPoint client) => _backs.GetOrAdd(client, c =>
    {
        var back = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        back.Connect(_server);
        _ = Task.Run(() => Relay(back, received =>
        {
            if (_lose is { } lose && lose(received.Buffer))
            {
                return ValueTask.FromResult(0);
            }

            NoteToClient();
            return _front.SendAsync(received.Buffer, c, _stop.Token);
        }));
        return back;
    });

    private void NoteToClient()
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var last = Interlocked.Exchange(ref _lastToClient, now);
        if (last != 0)
        {
            var quiet = System.Diagnostics.Stopwatch.GetElapsedTime(last, now).Ticks;
            if (quiet > Interlocked.Read(ref _longestQuietToClient))
            {
                Interlocked.Exchange(ref _longestQuietToClient, quiet);
            }
        }
    }

    private async Task Relay(UdpClient from, Func<UdpReceiveResult, ValueTask<int>> forward)
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var received = await from.ReceiveAsync(_stop.Token);
                if (!_cut)
                {
                    await forward(received);
                }
            }
            catch (SocketException)
            {
                // A port that went away on the other side loses that datagram only, as the network would.
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
