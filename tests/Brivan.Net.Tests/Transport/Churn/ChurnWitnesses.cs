using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>
/// Players who stay through the churn, on one thread: each sends its number every 10 ms and counts what it
/// hears from each other witness; a witness that loses its connection is noted with its cause.
/// </summary>
internal sealed class ChurnWitnesses : IDisposable
{
    private readonly UdpClientTransport[] _clients;
    private readonly int[,] _heard;
    private readonly object _gate = new();
    private readonly List<string> _lost = new();
    private Thread? _thread;
    private volatile bool _stopping;

    public ChurnWitnesses(int count, UdpTransportOptions options)
    {
        _clients = Enumerable.Range(0, count).Select(_ => new UdpClientTransport(options with { Manual = true })).ToArray();
        _heard = new int[count, count];
    }

    public IReadOnlyList<string> Lost
    {
        get
        {
            lock (_gate)
            {
                return _lost.ToArray();
            }
        }
    }

    /// <summary>Connects every witness in turn, so they are the server's first connections, then starts streaming.</summary>
    public void Connect(string address, string key)
    {
        foreach (var client in _clients)
        {
            client.Connect(address, key);
            Brivan.TestKit.Net.WallBound.PumpUntil(
                () =>
                {
                    client.Poll();
                    client.Flush();
                },
                () => client.IsConnected,
                () => client.WaitForEvents(TimeSpan.FromMilliseconds(2)),
                "a witness connected");
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "churn witnesses" };
        _thread.Start();
    }

    /// <summary>Forgets what was heard so far, so the next check sees only what came after.</summary>
    public void ClearHeard()
    {
        lock (_gate)
        {
            Array.Clear(_heard);
        }
    }

    /// <summary>True when every witness heard every other since the last clear.</summary>
    public bool AllHeardEachOther()
    {
        lock (_gate)
        {
            for (var to = 0; to < _clients.Length; to++)
            {
                for (var from = 0; from < _clients.Length; from++)
                {
                    if (to != from && _heard[to, from] == 0)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread?.Join();
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private void Run()
    {
        var message = new byte[1];
        while (!_stopping)
        {
            for (var i = 0; i < _clients.Length; i++)
            {
                var client = _clients[i];
                foreach (var e in client.Poll())
                {
                    Take(i, e);
                }

                message[0] = (byte)i;
                if (client.IsConnected)
                {
                    client.Send(NetChannel.Sequenced, message);
                }

                client.Flush();
            }

            Thread.Sleep(10);
        }
    }

    private void Take(int witness, NetEvent e)
    {
        lock (_gate)
        {
            if (e.Kind == NetEventKind.Data && e.Data.Length == 1 && e.Data.Span[0] < _clients.Length)
            {
                _heard[witness, e.Data.Span[0]]++;
            }
            else if (e.Kind == NetEventKind.Disconnected)
            {
                _lost.Add($"witness {witness}: {e.Cause}");
            }
        }
    }
}
