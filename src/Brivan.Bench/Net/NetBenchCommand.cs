using System.Globalization;

namespace Brivan.Bench.Net;

/// <summary>
/// `net [--rooms N] [--players N] [--seconds S] [--rate HZ] [--threads N] [--inprocess] [--udp]`: runs the
/// room server benchmark over the transports asked for (both by default) and prints one line each;
/// `net-clients ADDRESS ROOMS PLAYERS SECONDS RATE THREADS` is the child a UDP run starts.
/// </summary>
public static class NetBenchCommand
{
    public const string Usage = "usage: Brivan.Bench net [--rooms N] [--players N] [--seconds S] [--rate HZ] [--threads N] [--inprocess] [--udp]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args[0] == "net-clients")
        {
            var n = args.Skip(2).Select(a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray();
            return NetBench.RunClients(args[1], new NetBenchOptions((int)n[0], (int)n[1], n[2], true, (int)n[3], (int)n[4]));
        }

        var options = new NetBenchOptions();
        bool? udpOnly = null;
        for (var i = 1; i < args.Count; i++)
        {
            var value = i + 1 < args.Count && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : (double?)null;
            switch (args[i])
            {
                case "--inprocess":
                    udpOnly = false;
                    continue;
                case "--udp":
                    udpOnly = true;
                    continue;
                case "--rooms" when value is { } rooms:
                    options = options with { Rooms = (int)rooms };
                    break;
                case "--players" when value is >= 2 and var players:
                    options = options with { Players = (int)players };
                    break;
                case "--seconds" when value is { } seconds:
                    options = options with { Seconds = seconds };
                    break;
                case "--rate" when value is { } rate:
                    options = options with { Rate = (int)rate };
                    break;
                case "--threads" when value is { } threads:
                    options = options with { ClientThreads = (int)threads };
                    break;
                default:
                    Console.Error.WriteLine($"error: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }

            i++;
        }

        Console.WriteLine(NetBenchReport.Header);
        var reports = new List<NetBenchReport>();
        if (udpOnly != true)
        {
            reports.Add(NetBench.RunInProcess(options));
            Console.WriteLine(reports[^1].Line());
        }

        if (udpOnly != false)
        {
            reports.Add(NetBench.RunUdp(options));
            Console.WriteLine(reports[^1].Line());
        }

        reports.ForEach(r => Console.WriteLine(r.Summary()));
        return 0;
    }
}
