/*
 * Declares the options of the simulation benchmark, turns a parse result into BenchOptions and
 * runs the chosen scenarios one after another. The constructor ties these together: the command's
 * action calls Read and passes the result to the given runner, or to the private Run. The same
 * option objects serve as declarations and as keys for reading values back, so a new option must
 * be added both to the command and to Read.
 */
using System.CommandLine;
using Brivan.Arena.Cli;

namespace Brivan.Bench;

/// <summary>The simulation scenarios' options, read into <see cref="BenchOptions"/>, and their run.</summary>
public sealed class SimulationBenchCommandLine
{
    private readonly Option<bool> _list = new("--list") { Description = "name every scenario and stop", Arity = ArgumentArity.Zero };

    private readonly Option<double> _seconds = OptionValues.Seconds("--seconds", new BenchOptions().Seconds, 24 * 3600, "game seconds in each measured window, cold and warm");

    private readonly Option<double> _warmup = OptionValues.SecondsFromZero("--warmup", new BenchOptions().WarmupSeconds, 24 * 3600, "game seconds run from the start before the warm window opens");

    /// <summary>
    /// Stays null when not given, which lets the free-for-all scenario fall back to the game's
    /// maximum.
    /// </summary>
    private readonly Option<int?> _fighters = OptionValues.Count("--fighters", 1, "the free-for-all's fighter cap (default the game's own)");

    /// <summary>
    /// Has an effect only in the ffa scenario, and only with a fighter count other than the game's
    /// maximum, since the scale is otherwise 1.
    /// </summary>
    private readonly Option<bool> _growArena = new("--grow-arena")
    {
        Description = "ffa: the arena grows with --fighters, each fighter with the room it has among 45 in the game's arena",
        Arity = ArgumentArity.Zero,
    };

    private readonly Option<int> _seed = OptionValues.Whole("--seed", new BenchOptions().Seed, "seed of the scenarios");

    private readonly Argument<string[]> _names = new("scenario") { Arity = ArgumentArity.ZeroOrMore, Description = "the scenarios to run (default all; --list names them)" };

    /// <summary>The command; <paramref name="run"/> takes the options read (default: the scenarios, on the console).</summary>
    public SimulationBenchCommandLine(Func<BenchOptions, int>? run = null)
    {
        run ??= Run;
        // Unknown names are refused while parsing, so the filter in Run never has to deal with a
        // name that matches nothing.
        _names.AcceptOnlyFromAmong([.. Scenarios.All.Select(static s => s.Name)]);
        Command = new Command(BenchCommandLine.Program, "Measures the simulation, or with a subcommand another part of the game.")
        {
            _list, _seconds, _warmup, _fighters, _growArena, _seed, _names,
        };
        Command.SetAction(result => run(Read(result)));
    }

    public Command Command { get; }

    public BenchOptions Read(ParseResult result) => new()
    {
        Seconds = result.GetValue(_seconds),
        WarmupSeconds = result.GetValue(_warmup),
        Fighters = result.GetValue(_fighters),
        GrowArena = result.GetValue(_growArena),
        Seed = result.GetValue(_seed),
        List = result.GetValue(_list),
        Names = result.GetValue(_names) ?? [],
    };

    private static int Run(BenchOptions options)
    {
        // Listing wins over any scenario names given and returns before anything is measured.
        if (options.List)
        {
            foreach (var scenario in Scenarios.All)
            {
                Console.WriteLine($"{scenario.Name,-10} {scenario.Description}");
            }

            return 0;
        }

        // Filtering the full list keeps its order and drops repeats: "team ffa ffa" runs ffa once,
        // then team.
        var chosen = options.Names.Count == 0 ? Scenarios.All : Scenarios.All.Where(s => options.Names.Contains(s.Name)).ToList();
        Console.WriteLine(BenchReport.Header(options, Environment.ProcessorCount));
        foreach (var scenario in chosen)
        {
            // A scenario's lines are printed before the next one starts, so results already shown
            // survive a later failure.
            foreach (var line in BenchReport.Lines(BenchRunner.Run(scenario, options)))
            {
                Console.WriteLine(line);
            }
        }

        return 0;
    }
}
