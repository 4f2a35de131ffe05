/*
 * Parses command lines for the simulation, net, rest and web benchmarks and checks the options
 * that reach the run. Each row of Commands gives a command, its options as one string and the
 * expected value. The test builds that command with a callback that stores what it receives in
 * place of a benchmark, invokes it, and compares the two values as JSON.
 */
using System.CommandLine;
using System.Text.Json;
using Brivan.Bench.Net;
using Brivan.Bench.Rest;
using Brivan.Bench.Web;

namespace Brivan.Bench.Tests;

/// <summary>Each benchmark's command as the README writes it reaches its run with the options it names, the defaults for the rest.</summary>
public sealed class BenchCommandLineTests
{
    /// <summary>
    /// The empty command name stands for the simulation benchmark. Rows with empty options pin the
    /// defaults, and the rest row that spells out users, clients and seconds expects those defaults
    /// too, so changing one of them breaks it. For net, no transport option means both transports,
    /// while --udp alone turns the in-process one off.
    /// </summary>
    public static TheoryData<string, string, object> Commands => new()
    {
        { "", "", new BenchOptions() },
        { "", "--warmup 600 --seconds 60 ffa team discs crowd", new BenchOptions { Names = ["ffa", "team", "discs", "crowd"] } },
        { "", "--warmup 600 --seconds 60 --fighters 100 ffa", new BenchOptions { Fighters = 100, Names = ["ffa"] } },
        { "", "--warmup 600 --seconds 60 --fighters 200 --grow-arena ffa", new BenchOptions { Fighters = 200, GrowArena = true, Names = ["ffa"] } },
        { "net", "", new NetRun(new NetBenchOptions(), true, true) },
        { "net", "--rooms 200 --players 8 --seconds 10 --rate 15 --threads 4 --udp", new NetRun(new NetBenchOptions(), false, true) },
        { "net", "--rooms 400 --rate 26 --server-cores 2 --udp", new NetRun(new NetBenchOptions(Rooms: 400, Rate: 26) { ServerCores = 2 }, false, true) },
        { "net", "--rooms 400 --udp --bare", new NetRun(new NetBenchOptions(Rooms: 400) { Bare = true }, false, true) },
        { "rest", "", new RestBenchOptions() },
        { "rest", "--users 10000 --clients 1,16,64 --seconds 5", new RestBenchOptions() },
        { "rest", "--clients 8", new RestBenchOptions { Clients = [8] } },
        { "web", "", new WebBenchOptions() },
        { "web", "--seconds 20 --format webp", new WebBenchOptions { Format = Brivan.Arena.Web.FrameFormat.Webp } },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_benchmark_command_runs_with_the_options_it_names_and_the_defaults_for_the_rest(string command, string options, object expected)
    {
        object? ran = null;
        var line = command switch
        {
            "" => new SimulationBenchCommandLine(o => Ran(o)).Command,
            "net" => NetBenchCommand.Create((o, inProcess, udp) => Ran(new NetRun(o, inProcess, udp))),
            "rest" => RestBenchCommand.Create(o => Ran(o)),
            "web" => WebBenchCommand.Create(o => Ran(o)),
            _ => throw new ArgumentException(command, nameof(command)),
        };

        // Without RemoveEmptyEntries an empty options string would split into one empty argument,
        // not into none.
        var result = line.Parse(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Empty(result.Errors);
        // With the default handler off, an exception from the command reaches the test as itself
        // rather than as an exit code.
        Assert.Equal(0, result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false }));
        Assert.NotNull(ran);
        // Record equality compares arrays such as Names by reference, so two equal lists would
        // differ; their JSON text compares the content. The runtime type is passed because both
        // values are typed as object.
        Assert.Equal(JsonSerializer.Serialize(expected, expected.GetType()), JsonSerializer.Serialize(ran, ran.GetType()));

        // Stands in for the benchmark run: it keeps the options and returns 0, which becomes the
        // exit code asserted above.
        int Ran(object what)
        {
            ran = what;
            return 0;
        }
    }

    // What a network run was asked for: its figures and the transports.
    private sealed record NetRun(NetBenchOptions Options, bool InProcess, bool Udp);
}
