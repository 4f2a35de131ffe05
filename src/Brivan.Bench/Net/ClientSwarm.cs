using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;

namespace Brivan.Bench.Net;

/// <summary>
/// Every client of a run: it fills the rooms (the first of each creates it, the others join by name, each
/// instantiates its fighter), then streams at the rate with one call a second per client, spread over the
/// period, on worker threads that each own a share of the clients. Over UDP a worker sleeps on all its clients'
/// sockets at once until a datagram or its next send is due, and runs their timers every 10 ms; a send that
/// leaves more than a period late is counted, so a swarm that fell behind shows as such.
/// </summary>
public sealed class ClientSwarm : IDisposable
{
    private const long TimerPeriodMicros = 10_000;
    private static readonly TimeSpan _joinBound = TimeSpan.FromSeconds(120);
    private readonly NetBenchOptions _options;
    private readonly List<BenchPeer> _peers = new();
    private readonly Func<long> _micros;

    /// <summary>
    /// The clients of a run at <paramref name="address"/>, their moments read from <paramref name="micros"/> (default
    /// <see cref="BenchClock.Micros"/>; a test's own clock, moved between passes, holds the send rule without the wall clock).
    /// </summary>
    public ClientSwarm(string address, NetBenchOptions options, Func<long>? micros = null)
    {
        _options = options;
        _micros = micros ?? (static () => BenchClock.Micros);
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
        var until = _micros() + (long)_joinBound.TotalMicroseconds;
        void Wait(Func<BenchPeer, bool> ready, string what)
        {
            while (!_peers.All(ready))
            {
                if (_micros() > until)
                {
                    throw new TimeoutException($"The clients did not get {what} in {_joinBound.TotalSeconds} s ({_peers.Count(ready)} of {_peers.Count}).");
                }

                serve();
                foreach (var peer in _peers)
                {
                    peer.Flush();
                    peer.Pump(_micros(), scratch);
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
    /// Streams and calls for the warm-up and the run's seconds (only the latter counted), then drains a second, on the given number of threads
    /// (<paramref name="serve"/> runs between passes on a single thread only).
    /// </summary>
    public NetFigures Run(int threads, Action? serve = null)
    {
        var shares = Enumerable.Range(0, threads).Select(t => _peers.Where(p => p.Index % threads == t).ToArray()).ToArray();
        var figures = shares.Select(_ => new NetFigures()).ToArray();
        var start = _micros() + 100_000;
        WindowStart = start + (long)(_options.WarmupSeconds * 1_000_000);
        WindowEnd = WindowStart + (long)(_options.Seconds * 1_000_000);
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

    /// <summary>When the counted window of the current run opens, in microseconds of the swarm's clock.</summary>
    public long WindowStart { get; private set; } = long.MaxValue;

    /// <summary>When the counted window closes (its sends end; a second of drain follows).</summary>
    public long WindowEnd { get; private set; } = long.MaxValue;

    public void Dispose() => _peers.ForEach(p => p.Dispose());

    private void Work(BenchPeer[] peers, NetFigures figures, long start, Action? serve)
    {
        var period = 1_000_000L / _options.Rate;
        figures.CountFrom = WindowStart;
        var end = WindowEnd;
        var drainEnd = end + 1_000_000;
        var next = peers.Select(p => start + (p.Index * period / _peers.Count)).ToArray();
        var sends = new int[peers.Length];
        var others = _options.Players - 1;
        var owners = peers.Where(p => p.Udp is not null).ToDictionary(p => p.Udp!);
        var waitSet = owners.Count == peers.Length ? new UdpClientWaitSet(owners.Keys) : null;
        var timers = start;
        while (true)
        {
            var now = _micros();
            if (now >= drainEnd)
            {
                return;
            }

            var wake = Math.Min(drainEnd, timers);
            for (var i = 0; i < peers.Length; i++)
            {
                if (now >= next[i] && next[i] < end)
                {
                    Send(peers[i], ++sends[i], now - next[i] > period, figures, others);
                    next[i] += period;
                }

                if (next[i] < end)
                {
                    wake = Math.Min(wake, next[i]);
                }
            }

            // Acknowledgements, resends and keep-alives of every client, at the pace the swarm runs them.
            if (now >= timers)
            {
                foreach (var peer in peers)
                {
                    peer.Flush();
                }

                timers = now + TimerPeriodMicros;
            }

            serve?.Invoke();
            if (waitSet is null)
            {
                Pump(peers, figures, wake);
                continue;
            }

            foreach (var client in waitSet.Wait(TimeSpan.FromMicroseconds(Math.Max(0, wake - _micros()))))
            {
                owners[client].Pump(_micros(), figures);
            }
        }
    }

    /// <summary>Streams (and once a second calls); counted when its stamp falls in the window, as its receipts are.</summary>
    private void Send(BenchPeer peer, int send, bool late, NetFigures figures, int others)
    {
        var stamp = (int)_micros();
        peer.Stream(stamp, send);
        var call = send % _options.Rate == 0;
        if (call)
        {
            peer.CallOthers(stamp);
        }

        peer.Flush();
        if (stamp >= figures.CountFrom)
        {
            figures.Sends++;
            figures.LateSends += late ? 1 : 0;
            figures.StreamsDue += others;
            figures.CallsDue += call ? others : 0;
        }
    }

    // On an in-process network every client is polled each pass; an idle pass naps.
    private void Pump(BenchPeer[] peers, NetFigures figures, long wake)
    {
        var busy = false;
        foreach (var peer in peers)
        {
            busy |= peer.Pump(_micros(), figures);
        }

        if (!busy && wake > _micros())
        {
            Thread.Sleep(1);
        }
    }
}
