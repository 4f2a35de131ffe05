using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>
/// Players who come and go: threads that each, until stopped, open a client on a fresh socket, connect, pump it
/// for a few milliseconds (some leave before the handshake ends, some after) and stop it.
/// </summary>
internal sealed class Churners : IDisposable
{
    private readonly Thread[] _threads;
    private readonly string _address;
    private readonly string _key;
    private readonly UdpTransportOptions _options;
    private volatile bool _stopping;
    private int _rounds;

    public Churners(int threads, string address, string key, UdpTransportOptions options)
    {
        _address = address;
        _key = key;
        _options = options with { Manual = true };
        _threads = Enumerable.Range(0, threads).Select(i => new Thread(() => Run(i)) { IsBackground = true, Name = $"churner {i}" }).ToArray();
        foreach (var thread in _threads)
        {
            thread.Start();
        }
    }

    /// <summary>Clients opened and stopped so far.</summary>
    public int Rounds => Volatile.Read(ref _rounds);

    public void Dispose()
    {
        _stopping = true;
        foreach (var thread in _threads)
        {
            thread.Join();
        }
    }

    private void Run(int seed)
    {
        var random = new Random(seed);
        while (!_stopping)
        {
            using var client = new UdpClientTransport(_options);
            client.Connect(_address, _key);
            var stay = TimeSpan.FromMilliseconds(random.Next(0, 3));
            var until = DateTime.UtcNow + stay;
            do
            {
                client.Poll();
                client.Flush();
                client.WaitForEvents(TimeSpan.FromMilliseconds(1));
            }
            while (DateTime.UtcNow < until);

            Interlocked.Increment(ref _rounds);
        }
    }
}
