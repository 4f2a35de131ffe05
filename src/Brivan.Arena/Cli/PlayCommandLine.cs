using System.CommandLine;

namespace Brivan.Arena.Cli;

/// <summary>`play` and its options as the parser sees them.</summary>
public sealed class PlayCommandLine
{
    public const double DefaultSeconds = 120;
    public const int DefaultSeed = 1;
    public const string DefaultScreenshot = "play-final.png";

    private readonly Option<string> _mode = OptionValues.OneOf(
        "--mode", "ffa|team", "ffa", "the free-for-all (default) or the team match", ["ffa", "team"], new Dictionary<string, string> { ["single"] = "ffa" });

    private readonly Option<double> _seconds = OptionValues.Seconds(
        "--seconds", DefaultSeconds, 24 * 3600, $"game seconds to play (default {DefaultSeconds:0})");

    private readonly Option<int> _seed = OptionValues.Whole("--seed", DefaultSeed, $"seed of the game and the pilot (default {DefaultSeed})");

    private readonly Option<string?> _screenshot = OptionValues.Text(
        "--screenshot", "FILE.png", DefaultScreenshot, $"picture of the final frame (default {DefaultScreenshot})", "name a .png file",
        static path => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase));

    private readonly Option<string?> _data = OptionValues.Text(
        "--data", "DIR", null, "keep the device's profile in DIR instead of a fresh temporary one", "name a folder");

    public PlayCommandLine()
    {
        Command = new Command("play", "Plays an offline match headless as fast as the machine allows and reports it.")
        {
            _mode, _seconds, _seed, _screenshot, _data,
        };
    }

    public Command Command { get; }

    public PlayOptions Read(ParseResult result) => new(
        result.GetValue(_seconds),
        result.GetValue(_seed),
        result.GetValue(_screenshot),
        result.GetValue(_mode) == "team" ? PlayMode.Team : PlayMode.Ffa,
        result.GetValue(_data));
}
