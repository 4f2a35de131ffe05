using System.Globalization;

namespace Brivan.Bench;

/// <summary>What the command line asked for: how long to measure, how long to warm up, the seed and the crowd.</summary>
public sealed record BenchOptions
{
    public const string Usage = "usage: Brivan.Bench [--list] [--seconds N] [--warmup SECONDS] [--fighters N] [--seed S] [scenario ...]";

    /// <summary>Game seconds in each measured window, cold and warm.</summary>
    public double Seconds { get; init; } = 60.0;

    /// <summary>Game seconds run from the start before the warm window opens.</summary>
    public double WarmupSeconds { get; init; } = 600.0;

    /// <summary>The free-for-all's fighter cap for the run; none keeps the game's own.</summary>
    public int? Fighters { get; init; }

    public int Seed { get; init; } = 1;

    public bool List { get; init; }

    public IReadOnlyList<string> Names { get; init; } = [];

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> naming the first bad or incomplete option.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        var names = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when TryNotNegative(value, out var seconds) && seconds > 0:
                    options = options with { Seconds = seconds };
                    i++;
                    break;
                case "--warmup" when TryNotNegative(value, out var warmup):
                    options = options with { WarmupSeconds = warmup };
                    i++;
                    break;
                case "--fighters" when int.TryParse(value, CultureInfo.InvariantCulture, out var fighters) && fighters > 0:
                    options = options with { Fighters = fighters };
                    i++;
                    break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--list":
                    options = options with { List = true };
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new ArgumentException($"unknown or incomplete option '{args[i]}'");
                    }

                    names.Add(args[i]);
                    break;
            }
        }

        return options with { Names = names };
    }

    // Zero or more, finite.
    private static bool TryNotNegative(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0;
}
