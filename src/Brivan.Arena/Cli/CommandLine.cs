using System.Globalization;

namespace Brivan.Arena.Cli;

/// <summary>Parses the program's arguments; every mistake is a <see cref="UsageException"/> with a message for the player.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: brivan-arena play [--mode ffa|team] [--seconds N] [--seed S] [--screenshot FILE.png] [--data DIR]";

    public const double DefaultSeconds = 120;
    public const int DefaultSeed = 1;
    public const string DefaultScreenshot = "play-final.png";

    /// <summary>True when the arguments ask for the usage text (`--help`, `-h` or `help` anywhere).</summary>
    public static bool WantsHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h" or "help");

    /// <summary>
    /// Reads `play` and its options: free-for-all, 120 s of game time, seed 1 and "play-final.png" unless
    /// told otherwise. Throws <see cref="UsageException"/> naming the first bad command, option or value.
    /// </summary>
    public static PlayOptions ParsePlay(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0] != "play")
        {
            throw new UsageException(args.Count == 0 ? "no command given" : $"unknown command '{args[0]}'");
        }

        var seconds = DefaultSeconds;
        var seed = DefaultSeed;
        var screenshot = DefaultScreenshot;
        var mode = PlayMode.Ffa;
        string? data = null;
        for (var i = 1; i < args.Count; i++)
        {
            var option = args[i];
            if (option is not ("--seconds" or "--seed" or "--screenshot" or "--mode" or "--data"))
            {
                throw new UsageException($"unknown option '{option}'");
            }

            var value = i + 1 < args.Count ? args[i + 1] : throw new UsageException($"option '{option}' needs a value");
            switch (option)
            {
                case "--seconds":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) ||
                        !double.IsFinite(seconds) || seconds <= 0 || seconds > 24 * 3600)
                    {
                        throw new UsageException($"--seconds must be a number of seconds above 0, not '{value}'");
                    }

                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                    {
                        throw new UsageException($"--seed must be a whole number, not '{value}'");
                    }

                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        throw new UsageException($"--screenshot must name a .png file, not '{value}'");
                    }

                    screenshot = value;
                    break;
                case "--mode":
                    mode = value switch
                    {
                        "ffa" or "single" => PlayMode.Ffa,
                        "team" => PlayMode.Team,
                        _ => throw new UsageException($"--mode must be ffa or team, not '{value}'"),
                    };
                    break;
                default:
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        throw new UsageException($"--data must name a folder, not '{value}'");
                    }

                    data = value;
                    break;
            }

            i++;
        }

        return new PlayOptions(seconds, seed, screenshot, mode, data);
    }
}
