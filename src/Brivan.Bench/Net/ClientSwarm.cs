using Brivan.Net.Rooms;

namespace Brivan.Bench.Net;

/// <summary>
/// Every client of a run: it fills the rooms (the first of each creates it, the others join by name, each
/// instantiates its fighter), then streams at the rate with one call a second per client, spread over the
/// period, on worker threads that each own a share of the clients.
/// </summary>
public sealed class ClientSwarm : IDisposable
{
    private static readonly TimeSpan _joinBound = TimeSpan.FromSeconds(120);
    private readonly NetBenchOptions _options;
    private readonly List<BenchPeer> _peers = new();

    public ClientSwarm(string address, NetBenchOptions options)
    {
        _options = options;
        for (var i = 0; i < options.Rooms * options.Players; i++)
        {
            _peers.Add(new BenchPeer(address, i));
        }
    }

    /// <summary>
    /// Connects every client and fills the rooms; <paramref name="serve"/> runs between passes (the server's
    /// tick when it shares the thread). Throws <see cref="TimeoutException"/> when that takes too long.
    /// </summary>
    public void Join(string key, string token, Action serve)
    {
        var scratch = new NetFigures();
        var until = BenchClock.Micros + (long)_joinBound.TotalMicroseconds;
        void Wait(Func<BenchPeer, bool> ready, string what)
        {
            while (!_peers.All(ready))
            {
                if (BenchClock.Micros > until)
                {
                    throw new TimeoutException($"The clients did not get {what} in {_joinBound.TotalSeconds} s ({_peers.Count(ready)} of {_peers.Count}).");
                }

                serve();
                foreach (var peer in _peers)
                {
                    peer.Flush();
                    peer.Pump(BenchClock.Micros, scratch);
                }
            }
        }

        _peers.ForEach(p => p.Connect(key));
        Wait(p => p.IsConnected, "connected");
        _peers.ForEach(p => p.Hello(token));
        Wait(p => p.Welcomed, "welcomed");
        foreach (var creator in _peers.Where(p => p.Index % _options.Players == 0))
        {
            creator.Send(new CreateRoomMessage($"bench-{creator.Index / _options.Players}", _options.Players, new Dictionary<string, object?>(), []));
        }

        Wait(p => p.Index % _options.Players != 0 || p.Actor != 0, "their rooms created");
        foreach (var joiner in _peers.Where(p => p.Index % _options.Players != 0))
        {
            joiner.Send(new TextMessage(RoomOp.JoinRoom, $"bench-{joiner.Index / _options.Players}"));
        }

        Wait(p => p.Actor != 0, "into their rooms");
        _peers.ForEach(p => p.Instantiate());
        Wait(p => p.Copies == _options.Players - 1, "every fighter copied");
    }

    /// <summary>
    /// Streams and calls for the run's seconds, then drains a second, on the given number of threads
    /// (<paramref name="serve"/> runs between passes on a single thread only).
    /// </summary>
    public NetFigures Run(int threads, Action? serve = null)
    {
        var shares = Enumerable.Range(0, threads).Select(t => _peers.Where(p => p.Index % threads == t).ToArray()).ToArray();
        var figures = shares.Select(_ => new NetFigures()).ToArray();
        var start = BenchClock.Micros + 100_000;
        if (threads == 1)
        {
            Work(shares[0], figures[0], start, serve);
        }
        else
        {
            var workers = shares.Select((share, t) => new Thread(() => Work(share, figures[t], start, null)) { IsBackground = true }).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
        }

        var total = new NetFigures();
        foreach (var part in figures)
        {
            total.Merge(part);
        }

        return total;
    }

    public void Dispose() => _peers.ForEach(p => p.Dispose());

    private void Work(BenchPeer[] peers, NetFigures figures, long start, Action? serve)
    {
        var period = 1_000_000L / _options.Rate;
        var end = start + (long)(_options.Seconds * 1_000_000);
        var drainEnd = end + 1_000_000;
        var next = peers.Select(p => start + (p.Index * period / _peers.Count)).ToArray();
        var sends = new int[peers.Length];
        var others = _options.Players - 1;
        while (true)
        {
            var now = BenchClock.Micros;
            if (now >= drainEnd)
            {
                return;
            }

            var busy = false;
            for (var i = 0; i < peers.Length; i++)
            {
                if (now >= next[i] && next[i] < end)
                {
                    var stamp = (int)BenchClock.Micros;
                    peers[i].Stream(stamp, sends[i]);
                    figures.StreamsDue += others;
                    if (++sends[i] % _options.Rate == 0)
                    {
                        peers[i].CallOthers(stamp);
                        figures.CallsDue += others;
                    }

                    peers[i].Flush();
                    next[i] += period;
                    busy = true;
                }
            }

            serve?.Invoke();
            foreach (var peer in peers)
            {
                busy |= peer.Pump(BenchClock.Micros, figures);
            }

            // A worker with one client wakes on its packets; one with many naps, leaving the cores to the transports.
            if (!busy && peers.Length == 1)
            {
                peers[0].WaitForEvents(TimeSpan.FromMilliseconds(1));
            }
            else if (!busy)
            {
                Thread.Sleep(1);
            }
        }
    }
}
