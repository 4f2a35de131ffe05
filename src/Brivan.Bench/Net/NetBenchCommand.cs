using System.CommandLine;
using System.Globalization;
using Brivan.Arena.Cli;

namespace Brivan.Bench.Net;

/// <summary>
/// `net [--rooms N] [--players N] [--seconds S] [--rate HZ] [--threads N] [--server-cores N] [--inprocess] [--udp] [--bare]`: runs the room
/// server benchmark over the transports asked for (both by default) and prints one line each, then each run's
/// summary line; the hidden
/// `net-clients ADDRESS ROOMS PLAYERS SECONDS RATE THREADS` is the child a UDP run starts.
/// </summary>
public static class NetBenchCommand
{
    public const string ClientsCommand = "net-clients";

    /// <summary>The command; <paramref name="run"/> takes the figures read and the transports asked for, in-process and UDP (default: the benchmark).</summary>
    public static Command Create(Func<NetBenchOptions, bool, bool, int>? run = null)
    {
        run ??= Run;
        var defaults = new NetBenchOptions();
        var rooms = OptionValues.Count("--rooms", 1, $"rooms at once (default {defaults.Rooms})");
        var players = OptionValues.Count("--players", 2, $"players in each room (default {defaults.Players})");
        var seconds = OptionValues.Seconds("--seconds", defaults.Seconds, 3600, "wall-clock seconds to run");
        var rate = OptionValues.Count("--rate", 1, $"stream values each player sends a second (default {defaults.Rate})");
        var threads = OptionValues.Count("--threads", 1, $"worker threads the client process shares its clients among (default {defaults.ClientThreads})");
        var serverCores = OptionValues.Count("--server-cores", 1, "cores of its own for a UDP run's server, its client swarm on the others (default: all shared)");
        var inProcess = new Option<bool>("--inprocess") { Description = "run over the in-process network only", Arity = ArgumentArity.Zero };
        var udp = new Option<bool>("--udp") { Description = "run over loopback UDP only", Arity = ArgumentArity.Zero };
        var bare = new Option<bool>("--bare") { Description = "over UDP, relay with the UDP library alone in the room server's place, for comparison", Arity = ArgumentArity.Zero };
        var command = new Command("net", "Measures the room server under load, over an in-process network and over loopback UDP.")
        {
            rooms, players, seconds, rate, threads, serverCores, inProcess, udp, bare,
        };
        command.SetAction(result => run(
            new NetBenchOptions(
                result.GetValue(rooms) ?? defaults.Rooms,
                result.GetValue(players) ?? defaults.Players,
                result.GetValue(seconds),
                true,
                result.GetValue(rate) ?? defaults.Rate,
                result.GetValue(threads) ?? defaults.ClientThreads) { ServerCores = result.GetValue(serverCores) ?? 0, Bare = result.GetValue(bare) },
            result.GetValue(inProcess) || !result.GetValue(udp),
            result.GetValue(udp) || !result.GetValue(inProcess)));
        return command;
    }

    /// <summary>The child of a UDP run: the clients, told the server's address and the run's figures.</summary>
    public static Command CreateClients()
    {
        var address = new Argument<string>("ADDRESS");
        var figures = new Argument<string[]>("ROOMS PLAYERS SECONDS RATE THREADS") { Arity = new ArgumentArity(5, 5) };
        var command = new Command(ClientsCommand) { Hidden = true };
        command.Add(address);
        command.Add(figures);
        command.SetAction(result =>
        {
            var n = result.GetValue(figures)!.Select(static a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray();
            return NetBench.RunClients(result.GetValue(address)!, new NetBenchOptions((int)n[0], (int)n[1], n[2], true, (int)n[3], (int)n[4]));
        });
        return command;
    }

    // Neither flag, or both, runs both transports.
    private static int Run(NetBenchOptions options, bool inProcess, bool udp)
    {
        Console.WriteLine(NetBenchReport.Header);
        var reports = new List<NetBenchReport>();
        if (inProcess)
        {
            reports.Add(NetBench.RunInProcess(options));
            Console.WriteLine(reports[^1].Line());
        }

        if (udp)
        {
            reports.Add(NetBench.RunUdp(options));
            Console.WriteLine(reports[^1].Line());
        }

        reports.ForEach(r => Console.WriteLine(r.Summary()));
        return 0;
    }
}
