using System.Globalization;

namespace Brivan.Arena.Cli;

/// <summary>Parses the program's arguments; every mistake is a <see cref="UsageException"/> with a message for the player.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: brivan-arena play [--seconds N] [--seed S] [--screenshot FILE.png]";

    public static PlayOptions ParsePlay(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0] != "play")
        {
            throw new UsageException(args.Count == 0 ? "no command given" : $"unknown command '{args[0]}'");
        }

        var seconds = 60.0;
        var seed = 1;
        string? screenshot = null;
        for (var i = 1; i < args.Count; i++)
        {
            var option = args[i];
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
                default:
                    throw new UsageException($"unknown option '{option}'");
            }

            i++;
        }

        return new PlayOptions(seconds, seed, screenshot);
    }
}
