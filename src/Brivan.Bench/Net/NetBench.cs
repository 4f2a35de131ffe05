/*
 * Drives one benchmark run and turns its counts into a report. An in-process run passes the
 * server's tick to the swarm as a callback, so joining, streaming and ticking take turns on one
 * thread. A UDP run starts the child with the address, token and figures, waits for its ready
 * line, measures its own process over the window, then reads the child's counts from a result
 * line. The child enters through RunClients, and its command line, environment and output lines
 * must stay in step with what the parent writes and parses.
 */
using System.Diagnostics;
using System.Globalization;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Net.Transport.Udp;

namespace Brivan.Bench.Net;

/// <summary>
/// The room server under load: over loopback UDP the server runs on a thread of this process and the clients
/// in a child process; in-process the server and every client share this one thread.
/// </summary>
public static class NetBench
{
    private const string Ready = "READY";
    private const string Result = "RESULT";

    public static NetBenchReport RunInProcess(NetBenchOptions options)
    {
        using var network = InProcessNetwork.Create("bench-" + Environment.ProcessId);
        var settings = ServerSettings(options);
        using var player = new BenchPlayer(settings.AppId);
        using var server = new RoomServer(NetAddress.CreateServer(network.Name), player.Tokens, settings);
        server.Start();
        using var swarm = new ClientSwarm(network.Name, options);
        var clock = Stopwatch.StartNew();
        // The tick has to run between the swarm's passes: nothing else drives the server here, so
        // without it the join would wait until it times out.
        swarm.Join(server.Settings.AppId, player.Token, () => server.Tick(clock.Elapsed));
        var busy = 0L;
        var allocated = 0L;
        var figures = swarm.Run(1, () =>
        {
            // Both readings bracket the tick alone, which keeps the clients' work and allocations
            // on this same thread out of the server's figures.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            server.Tick(clock.Elapsed);
            // The clock is read once, after the tick, so a tick counts whole if it ends inside the
            // window, even when it began just before it. Warm-up and drain ticks still run but add
            // nothing.
            if (BenchClock.Micros is var now && now >= swarm.WindowStart && now < swarm.WindowEnd)
            {
                busy += Stopwatch.GetTimestamp() - started;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        });
        // The sum is in Stopwatch ticks, which this turns into a time. Divided by the run's
        // seconds it gives the share of one core: 2.5 s busy in a 10 s run is 0.25.
        var busyTime = Stopwatch.GetElapsedTime(0, busy);
        return Report("in-process", options, figures, busyTime, allocated, busyTime.TotalSeconds / options.Seconds);
    }

    public static NetBenchReport RunUdp(NetBenchOptions options)
    {
        var clientCores = 0L;
        if (options.ServerCores > 0)
        {
            var (own, others) = BenchCores.Split(BenchCores.Allowed(), options.ServerCores);
            BenchCores.Keep(own);
            clientCores = others;
        }

        var settings = ServerSettings(options);
        using var player = new BenchPlayer(settings.AppId);
        // Exactly one of relay and server exists. A bare run has no server thread either, so its
        // busy time stays zero.
        using var relay = options.Bare ? new BareRelay(settings.AppId) : null;
        using var server = relay is null ? new RoomServer(new UdpServerTransport("127.0.0.1", 0, UdpTransportOptions.Streaming), player.Tokens, settings) : null;
        server?.Start();
        using var thread = server is null ? null : new ServerThread(server);
        var address = relay?.Address ?? server!.Address;
        using var child = Process.Start(ClientsCommand(address, player.Token, options, clientCores)) ?? throw new InvalidOperationException("The client process did not start.");
        try
        {
            WaitFor(child, Ready);
            // The child's streaming starts 0.1 s after it begins its run, then warms up; sleeping
            // the same sum after the ready line puts the readings below close to the start of its
            // counted window.
            Thread.Sleep(TimeSpan.FromSeconds(0.1 + options.WarmupSeconds));
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var busy = thread?.Busy ?? TimeSpan.Zero;
            // Every thread of the server's process counts (the collector's too).
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(options.Seconds));
            // Processor time of the whole process over wall time, so it can pass 1: 15 processor
            // seconds in 10 s is 1.5 cores.
            var cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
            var allocatedInWindow = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            // Skipping the leading word leaves the numbers by position, in the order RunClients
            // writes them; a figure added or moved there must move here too. Indexes 2, 3, 6 and 7
            // are latencies in microseconds.
            var n = WaitFor(child, Result).Split(' ').Skip(1).Select(w => long.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            child.WaitForExit();
            return new NetBenchReport(
                relay is null ? "udp" : "bare", options, n[0], n[1], TimeSpan.FromMicroseconds(n[2]), TimeSpan.FromMicroseconds(n[3]), n[4], n[5],
                TimeSpan.FromMicroseconds(n[6]), TimeSpan.FromMicroseconds(n[7]), n[8], (thread?.Busy ?? TimeSpan.Zero) - busy, allocatedInWindow, cores)
            {
                Sends = n[9],
                LateSends = n[10],
            };
        }
        finally
        {
            // After a normal run the child has already exited; this ends it when a wait or a parse
            // threw.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>The child's side: the clients of a UDP run against the given server address; it quits when its parent goes.</summary>
    public static int RunClients(string address, NetBenchOptions options)
    {
        // Reading to the end blocks until the parent's end of the pipe closes. As a background
        // thread it doesn't keep a finished child alive.
        new Thread(static () =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(3);
        })
        { IsBackground = true }.Start();
        BenchCores.KeepHanded();
        using var swarm = new ClientSwarm(address, options);
        // The default AppId matches the server's, since ServerSettings changes limits only.
        swarm.Join(new RoomServerSettings().AppId, Environment.GetEnvironmentVariable(BenchPlayer.TokenVariable) ?? "", static () => { });
        Console.WriteLine(Ready);
        var figures = swarm.Run(options.ClientThreads);
        Console.WriteLine(string.Join(' ', Result, figures.StreamsDue, figures.StreamsDelivered, Micros(figures.StreamLatency, 0.5), Micros(figures.StreamLatency, 0.99),
            figures.CallsDue, figures.CallsDelivered, Micros(figures.CallLatency, 0.5), Micros(figures.CallLatency, 0.99), figures.Refusals,
            figures.Sends, figures.LateSends));
        return 0;
    }

    // Room for every client, all from this machine's one address and as the one bench player, all saying hello at once, and a stream window
    // that a faster rate than the game's 15 a second fits in.
    private static RoomServerSettings ServerSettings(NetBenchOptions options)
    {
        var defaults = new RoomServerSettings();
        // Never below the default: 200 rooms of 8 need 1600 places, while a small run keeps the
        // default limit.
        var clients = Math.Max(defaults.MaxConnections, options.Rooms * options.Players);
        return defaults with
        {
            MaxConnections = clients,
            MaxConnectionsPerAddress = clients,
            MaxConnectionsPerPlayer = clients,
            MaxWaitingForHello = clients,
            StreamsPerSecond = Math.Max(defaults.StreamsPerSecond, options.Rate * 2),
        };
    }

    private static NetBenchReport Report(string transport, NetBenchOptions options, NetFigures f, TimeSpan busy, long allocated, double cores) => new(
        transport, options, f.StreamsDue, f.StreamsDelivered, f.StreamLatency.Percentile(0.5), f.StreamLatency.Percentile(0.99),
        f.CallsDue, f.CallsDelivered, f.CallLatency.Percentile(0.5), f.CallLatency.Percentile(0.99), f.Refusals, busy, allocated, cores)
    {
        Sends = f.Sends,
        LateSends = f.LateSends,
    };

    private static ProcessStartInfo ClientsCommand(string address, string token, NetBenchOptions options, long cores)
    {
        // The child's input stays open while this process lives; its end tells the child to quit.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        start.Environment[BenchPlayer.TokenVariable] = token;
        start.Environment[BenchCores.ClientsVariable] = cores == 0 ? "" : BenchCores.Hex(cores);
        // The order is the one the hidden command reads its arguments in. Invariant formatting
        // matters for fractional seconds, as the child parses 2.5 and not a local "2,5".
        foreach (var arg in new[]
        {
            typeof(NetBench).Assembly.Location, NetBenchCommand.ClientsCommand, address,
            options.Rooms.ToString(CultureInfo.InvariantCulture), options.Players.ToString(CultureInfo.InvariantCulture),
            options.Seconds.ToString(CultureInfo.InvariantCulture), options.Rate.ToString(CultureInfo.InvariantCulture),
            options.ClientThreads.ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>
    /// Blocks until a line starts with the word and returns that line whole. Other output goes to
    /// the error stream, apart from the printed table, and a child that ends early raises an
    /// exception instead of a hang.
    /// </summary>
    private static string WaitFor(Process child, string word)
    {
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(word, StringComparison.Ordinal))
            {
                return line;
            }

            Console.Error.WriteLine("clients: " + line);
        }

        throw new InvalidOperationException($"The client process ended before it said {word}.");
    }

    /// <summary>
    /// Percentiles are upper bucket edges, so a median sample of 123 µs is sent as 130.
    /// </summary>
    private static long Micros(LatencyHistogram histogram, double fraction) => (long)histogram.Percentile(fraction).TotalMicroseconds;
}
