using System.CommandLine;
using Brivan.Arena.Cli;
using Brivan.Bench.Net;
using Brivan.Bench.Rest;
using Brivan.Bench.Web;

namespace Brivan.Bench;

/// <summary>
/// The benchmark's command line: the simulation scenarios at the root, each other benchmark a subcommand of its own
/// (add one to <see cref="Subcommands"/>). The parser renders help and mistakes; a mistake exits 2.
/// </summary>
public static class BenchCommandLine
{
    public const string Program = "Brivan.Bench";

    /// <summary>The benchmarks beside the simulation's, each with its options and its run.</summary>
    public static IEnumerable<Command> Subcommands() => [NetBenchCommand.Create(), NetBenchCommand.CreateClients(), RestBenchCommand.Create(), WebBenchCommand.Create()];

    /// <summary>Parses and runs; returns the run's exit code, 0 for help, 2 for a mistake in the arguments.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var root = Root();
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var code = result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        return result.Errors.Count > 0 ? 2 : code;
    }

    /// <summary>The whole command tree.</summary>
    public static Command Root()
    {
        var options = new SimulationBenchCommandLine();
        var root = options.Command;
        root.Add(new System.CommandLine.Help.HelpOption { Recursive = true });
        foreach (var command in Subcommands())
        {
            root.Add(command);
        }

        return root;
    }
}
