using System.CommandLine;
using Brivan.Arena.Cli;
using Brivan.Arena.Web;

namespace Brivan.Bench.Web;

/// <summary>`web [--seconds S] [--format jpeg|webp] [--seed S]`: the web page benchmark in headless Chromium.</summary>
public static class WebBenchCommand
{
    /// <summary>The command; <paramref name="run"/> takes the options read (default: the benchmark, on the console).</summary>
    public static Command Create(Func<WebBenchOptions, int>? run = null)
    {
        run ??= static options => WebBench.RunAsync(options, Console.Out).GetAwaiter().GetResult();
        var defaults = new WebBenchOptions();
        var seconds = OptionValues.Seconds("--seconds", defaults.Seconds, 3600, "seconds of wall time with the page");
        var format = OptionValues.OneOf("--format", "jpeg|webp", "jpeg", "how frames travel to the page", ["jpeg", "webp"]);
        var seed = OptionValues.Whole("--seed", defaults.Seed, "seed of the game");
        var command = new Command("web", "Measures the game's web page in headless Chromium against the game in this process.")
        {
            seconds, format, seed,
        };
        command.SetAction(result => run(new WebBenchOptions
        {
            Seconds = result.GetValue(seconds),
            Format = result.GetValue(format) == "webp" ? FrameFormat.Webp : FrameFormat.Jpeg,
            Seed = result.GetValue(seed),
        }));
        return command;
    }
}
