/*
 * Reads the options of the rest subcommand into a RestBenchOptions and hands it to a runner whose
 * int is the command's exit code. One default options object feeds both the help texts and the
 * fallbacks, so the two cannot drift apart. A malformed client list passes from Counts to Refused,
 * which records a parse error, and the benchmark then does not start.
 */
using System.CommandLine;
using System.Globalization;
using Brivan.Arena.Cli;

namespace Brivan.Bench.Rest;

/// <summary>`rest [--users N] [--clients 1,16,64] [--seconds S]`: the REST service benchmark.</summary>
public static class RestBenchCommand
{
    /// <summary>The command; <paramref name="run"/> takes the options read (default: the benchmark, on the console).</summary>
    public static Command Create(Func<RestBenchOptions, int>? run = null)
    {
        run ??= static options =>
        {
            RestBench.Run(options, Console.Out);
            return 0;
        };
        var defaults = new RestBenchOptions();
        var users = OptionValues.Count("--users", 1, $"users seeded on this week's board (default {defaults.Users})");
        var clients = new Option<int[]?>("--clients")
        {
            HelpName = "N,N,...",
            Description = $"client counts driven, in turn (default {string.Join(',', defaults.Clients)})",
            CustomParser = static result => Counts(result.Tokens[^1].Value) ?? Refused(result),
        };
        var seconds = OptionValues.Seconds("--seconds", defaults.Seconds, 3600, "seconds each operation runs at each count");
        var command = new Command("rest", "Measures the local REST service in this process at several client counts.")
        {
            users, clients, seconds,
        };
        // An absent user count reads as null and falls back here; the seconds option was built
        // with its default and needs no fallback.
        command.SetAction(result => run(new RestBenchOptions
        {
            Users = result.GetValue(users) ?? defaults.Users,

            // Not given, the parser answers an empty list rather than none.
            Clients = result.GetValue(clients) is { Length: > 0 } given ? given : defaults.Clients,
            Seconds = result.GetValue(seconds),
        }));
        return command;
    }

    // "1,16,64": one or more whole numbers above zero.
    private static int[]? Counts(string text)
    {
        // NumberStyles.None admits digits only, so signs, spaces and empty pieces fail, as do zero
        // and numbers beyond int. One bad piece refuses the whole text: "1,16" gives [1, 16],
        // "1,,16" gives null.
        var counts = text.Split(',').Select(static c => int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : (int?)null).ToArray();
        return counts.All(static c => c is not null) ? counts.Select(static c => c!.Value).ToArray() : null;
    }

    /// <summary>
    /// The null only fills the parser's return value; the added error is what stops the command.
    /// </summary>
    private static int[]? Refused(System.CommandLine.Parsing.ArgumentResult result)
    {
        result.AddError($"--clients must be whole numbers above 0 between commas, not '{result.Tokens[^1].Value}'");
        return null;
    }
}
