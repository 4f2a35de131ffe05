/*
 * Declares the options of `play`, checks them and turns a good parse into a PlayOptions. The field
 * initialisers build the options, each with its own value check, and the constructor then gathers
 * them in one command and adds two checks across options, one for online play and one for the web.
 * CommandLine puts that command under its root and calls the reading step only for a parse without
 * mistakes, so that step checks nothing again. Parsed values stay in the parse result, not in this
 * object.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Brivan.Game;
using Brivan.Game.Menus;

namespace Brivan.Arena.Cli;

/// <summary>`play` and its options as the parser sees them.</summary>
public sealed class PlayCommandLine
{
    public const double DefaultSeconds = 120;
    public const int DefaultSeed = 1;
    public const string DefaultScreenshot = "play-final.png";

    /// <summary>
    /// The alias is replaced while parsing: `--mode single` reads back as "ffa", so later code
    /// meets only the three listed words.
    /// </summary>
    private readonly Option<string> _mode = OptionValues.OneOf(
        "--mode", "ffa|4v4|team", "ffa", "the free-for-all, the four-against-four (online only) or the team match", ["ffa", "4v4", "team"], new Dictionary<string, string> { ["single"] = "ffa" });

    private readonly Option<bool> _online = new("--online") { Description = "play online against the room server given with --server", Arity = System.CommandLine.ArgumentArity.Zero };

    /// <summary>
    /// The port stops at 65534 because the chat server takes the next one, and 65535 is the highest
    /// port there is. The default must stay null, since the online check takes null for "not
    /// given".
    /// </summary>
    private readonly Option<string?> _server = OptionValues.Text(
        "--server", "HOST:PORT", null, "the room server of an online match (its chat server listens on the next port)", "be HOST:PORT with a port from 1 to 65534",
        ServerAddress.IsValid);

    private readonly Option<string?> _api = OptionValues.Text(
        "--api", "URL", null, "the REST service's base address online (default: on the --server host, at the SDK settings' port)", "be http://HOST:PORT/api/v1 or an https address ending in /api/v1",
        RestAddress.IsValid);

    private readonly Option<string?> _name = OptionValues.Text(
        "--name", "NAME", null, "the player's name online (default Pilot and the seed)", MenuChangeNameGem.NameRuleText,
        MenuChangeNameGem.IsName);

    /// <summary>
    /// The upper bound is 86400, one day. The default applies to offline and online runs; a web run
    /// ignores it.
    /// </summary>
    private readonly Option<double> _seconds = OptionValues.Seconds(
        "--seconds", DefaultSeconds, 24 * 3600, "game seconds to play; with --web, wall seconds (a web run without them plays until stopped)");

    private readonly Option<int> _seed = OptionValues.Whole("--seed", DefaultSeed, "seed of the game and the pilot");

    /// <summary>
    /// Only the ending is checked here; whether the path can be written is found out when the run
    /// starts.
    /// </summary>
    private readonly Option<string?> _screenshot = OptionValues.Text(
        "--screenshot", "FILE.png", DefaultScreenshot, "picture of the final frame", "name a .png file",
        static path => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase));

    private readonly Option<string?> _data = OptionValues.Text(
        "--data", "DIR", null, "keep the device's profile in DIR instead of a fresh temporary one", "name a folder");

    private readonly Option<bool> _web = new("--web") { Description = "play in real time from the main menu on a web page, by touch, mouse or keys", Arity = System.CommandLine.ArgumentArity.Zero };

    /// <summary>
    /// Null when not given, which keeps it apart from 0, a valid request for any free port.
    /// </summary>
    private readonly Option<int?> _port = OptionValues.Port("--port", $"the web page's port (default {Web.WebScreenOptions.DefaultPort}, 0 for a free one)");

    private readonly Option<string> _bind = OptionValues.Address("--bind", Web.WebScreenOptions.Loopback, "the address the web page listens on (this machine only unless told)");

    public PlayCommandLine()
    {
        Command = new Command("play", "Plays a match headless and reports it: offline as fast as the machine allows, online in real time; with --web a person plays it on a web page.")
        {
            _mode, _online, _server, _api, _name, _seconds, _seed, _screenshot, _data, _web, _port, _bind,
        };
        // Both checks read parsed values, and a check is dropped when an option it reads was
        // itself refused, so that mistake is told alone.
        OptionValues.CheckTogether(Command, OnlineMistake);
        OptionValues.CheckTogether(Command, WebMistake);
    }

    public Command Command { get; }

    /// <summary>The options of a parse without mistakes; on the web, `--seconds` counts wall time and only when given.</summary>
    public PlayOptions Read(ParseResult result)
    {
        var web = result.GetValue(_web);
        // The screenshot has a default even when nobody asked for one, so a web run must clear it
        // here. Web seconds are passed on only when typed: `--web` alone gives null and plays
        // until stopped, while `--web --seconds 120` gives 120 although that equals the default.
        return new(
            result.GetValue(_seconds),
            result.GetValue(_seed),
            web ? null : result.GetValue(_screenshot),
            ModeOf(result.GetValue(_mode)),
            result.GetValue(_data),
            result.GetValue(_server),
            result.GetValue(_name),
            web ? new Web.WebScreenOptions(result.GetValue(_bind) ?? Web.WebScreenOptions.Loopback, result.GetValue(_port) ?? Web.WebScreenOptions.DefaultPort) : null,
            web && result.GetResult(_seconds) is { Implicit: false } ? result.GetValue(_seconds) : null,
            result.GetValue(_api));
    }

    /// <summary>
    /// Anything unlisted becomes the free-for-all, so a new word in the mode option needs its own
    /// arm here.
    /// </summary>
    private static PlayMode ModeOf(string? word) => word switch
    {
        "team" => PlayMode.Team,
        "4v4" => PlayMode.FourOnFour,
        _ => PlayMode.Ffa,
    };

    // The web's options go with it; the page shows every frame, so there is no picture to write.
    private string? WebMistake(CommandResult command) =>
        command.GetValue(_web)
            ? Given(command, _screenshot) ? "--screenshot is not for --web: the page shows every frame" : null
            : Given(command, _port) ? "--port is only for --web"
            : Given(command, _bind) ? "--bind is only for --web"
            : null;

    /// <summary>
    /// An option filled from its default has an implicit result, so only a typed one counts, even
    /// if its value equals the default.
    /// </summary>
    private static bool Given(CommandResult command, Option option) => command.GetResult(option) is { Implicit: false };

    // The online options go together.
    private string? OnlineMistake(CommandResult command)
    {
        var online = command.GetValue(_online);
        var server = command.GetValue(_server);
        // The first matching arm wins, so one mistake is told at a time: `--server` with `--name`
        // but no `--online` reports only the server. The later offline arms are therefore reached
        // only without a server, and `--online` with one passes in any mode.
        return (online, server is null) switch
        {
            (true, true) => "--online needs --server HOST:PORT",
            (false, false) => "--server is only for --online",
            (false, _) when command.GetValue(_name) is not null => "--name is only for --online",
            (false, _) when command.GetValue(_api) is not null => "--api is only for --online",
            (false, _) when ModeOf(command.GetValue(_mode)) == PlayMode.FourOnFour => "--mode 4v4 is only played online (add --online --server HOST:PORT)",
            _ => null,
        };
    }
}
