using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// A UDP server whose tick falls behind its clients' streams: one that polls slowly, and one that stops polling for
/// longer than the link time-out. What the transport holds for the tick stays within one poll's batch (the rest
/// waits at the socket, and the system drops what does not fit), and a stuck tick does not keep its links alive.
/// </summary>
public sealed class UdpServerBehindTests
{
    private const int Clients = 4;
    private const int TimeoutMs = 1500;
    // The most one datagram carries: the library's largest packet.
    private const int MaxDatagramBytes = 1432;
    private static readonly UdpTransportOptions _options = new(DisconnectTimeoutMs: TimeoutMs);

    // Values the size a stream's frame may take, so a stall fills far more than one batch.
    private static readonly byte[] _value = new byte[NetLimits.MaxSequencedBytes];

    [Theory]
    [InlineData("slow", 400, 8, false)]
    [InlineData("stalled", 3 * TimeoutMs, 1, true)]
    public void What_waits_for_a_tick_behind_its_clients_stays_within_a_batch(string tick, int pollGapMs, int gaps, bool clientsTimeOut)
    {
        // The short time-out only where the links are to go; a slow tick's links keep the servers' own, so a busy
        // machine's stall on top of the slow polls cannot time them out.
        var options = clientsTimeOut ? _options : _options with { DisconnectTimeoutMs = UdpTransportOptions.Default.DisconnectTimeoutMs };
        var lines = new List<string>();
        using var server = new UdpServerTransport("127.0.0.1", 0, options, new LineLogger(lines.Add));
        server.Start("app");
        var clients = Enumerable.Range(0, Clients).Select(_ => new UdpClientTransport(options)).ToList();
        try
        {
            foreach (var client in clients)
            {
                client.Connect(server.Address, "app");
            }

            var connected = 0;
            WallBound.PumpUntil(
                () =>
                {
                    connected += server.Poll().Count(e => e.Kind == NetEventKind.Connected);
                    server.Flush();
                    clients.ForEach(c => c.Poll());
                },
                () => connected == Clients && clients.All(c => c.IsConnected),
                () => server.WaitForEvents(TimeSpan.FromMilliseconds(5)),
                "every client connected");

            var most = 0L;
            using (var streams = new Streams(clients))
            {
                for (var i = 0; i < gaps; i++)
                {
                    Thread.Sleep(pollGapMs);
                    var held = server.HeldBytes;
                    var handed = server.Poll().Sum(e => (long)e.Data.Length);
                    most = Math.Max(most, held + handed);
                    server.Flush();
                }

                Assert.Null(streams.Failure);
                Assert.True(streams.Sent > UdpServerTransport.ReceivePerPoll, $"only {streams.Sent} values sent");
            }

            Assert.True(
                most <= UdpServerTransport.ReceivePerPoll * (long)MaxDatagramBytes,
                $"{tick} tick: {most} bytes held for one poll, over a batch of {UdpServerTransport.ReceivePerPoll} datagrams");

            // A client hears its server's end only at its own poll; a stuck tick has let each link go silent.
            var lost = 0;
            WallBound.PumpUntil(
                () =>
                {
                    server.Poll();
                    server.Flush();
                    lost += clients.Sum(c => c.Poll().Count(e => e.Kind == NetEventKind.Disconnected));
                },
                () => !clientsTimeOut || lost == Clients,
                () => server.WaitForEvents(TimeSpan.FromMilliseconds(5)),
                "every client timed out");
            Assert.Equal(clientsTimeOut ? Clients : 0, lost);

            // A stall fills the socket's buffer many times over: what the system dropped is told.
            Assert.True(
                !clientsTimeOut || lines.Any(l => l.Contains("datagrams were dropped at the socket", StringComparison.Ordinal)),
                $"{tick} tick: the drops told (log: {string.Join(" | ", lines)})");
        }
        finally
        {
            clients.ForEach(c => c.Dispose());
        }
    }

    /// <summary>Each client streaming values as fast as its library takes them, on a thread of the test's own.</summary>
    private sealed class Streams : IDisposable
    {
        private readonly List<UdpClientTransport> _clients;
        private readonly Thread _thread;
        private volatile bool _stop;
        private long _sent;

        public Streams(List<UdpClientTransport> clients)
        {
            _clients = clients;
            _thread = new Thread(Run) { IsBackground = true, Name = "test streams" };
            _thread.Start();
        }

        public long Sent => Interlocked.Read(ref _sent);

        public Exception? Failure { get; private set; }

        public void Dispose()
        {
            _stop = true;
            _thread.Join(TimeSpan.FromSeconds(10));
        }

        private void Run()
        {
            try
            {
                while (!_stop)
                {
                    foreach (var client in _clients.Where(c => c.IsConnected))
                    {
                        for (var i = 0; i < 16; i++)
                        {
                            client.Send(NetChannel.Sequenced, _value);
                        }

                        client.Flush();
                        Interlocked.Add(ref _sent, 16);
                    }

                    Thread.Sleep(1);
                }
            }
            catch (Exception exception)
            {
                Failure = exception;
            }
        }
    }
}
