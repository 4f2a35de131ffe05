using System.CommandLine;
using System.CommandLine.Parsing;

namespace Brivan.Arena.Cli;

/// <summary>
/// Parses the program's arguments into one of its commands; every mistake is a <see cref="UsageException"/>
/// naming the command, option or value at fault, with the usage of the command it belongs to.
/// </summary>
public static class CommandLine
{
    public const string Program = "brivan-arena";

    public const double DefaultSeconds = PlayCommandLine.DefaultSeconds;
    public const int DefaultSeed = PlayCommandLine.DefaultSeed;
    public const string DefaultScreenshot = PlayCommandLine.DefaultScreenshot;

    /// <summary>`play`'s usage line.</summary>
    public static string Usage => UsageOf(new PlayCommandLine().Command);

    /// <summary>`serve`'s usage line.</summary>
    public static string ServeUsage => UsageOf(new ServeCommandLine().Command);

    /// <summary>Both commands' usage, for a mistake that belongs to neither.</summary>
    public static string ProgramUsage => Usage + Environment.NewLine + "   or: " + ServeUsage["usage: ".Length..];

    /// <summary>True when the arguments ask for the usage text (`--help`, `-h` or `help` anywhere).</summary>
    public static bool WantsHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h" or "help");

    /// <summary>The help of the command the arguments name, or of the program when they name none.</summary>
    public static string Help(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "play" or "serve"
        ? HelpOf(args[0] == "play" ? new PlayCommandLine().Command : new ServeCommandLine().Command)
        : ProgramUsage + Environment.NewLine + "  play   plays an offline match headless (--web: on a web page, for a person)" + Environment.NewLine +
          "  serve  runs the room and chat servers and the REST service" + Environment.NewLine +
          $"  {Program} COMMAND --help  tells more about one";

    /// <summary>
    /// Reads `play` and its options: free-for-all, 120 s of game time, seed 1 and "play-final.png" unless
    /// told otherwise. Throws <see cref="UsageException"/> naming the first bad command, option or value.
    /// </summary>
    public static PlayOptions ParsePlay(IReadOnlyList<string> args) =>
        Parse(args) as PlayOptions ?? throw new UsageException($"unknown command '{args[0]}'");

    /// <summary>Reads `serve` and its options; throws <see cref="UsageException"/> as <see cref="ParsePlay"/> does.</summary>
    public static ServeOptions ParseServe(IReadOnlyList<string> args) =>
        Parse(args) as ServeOptions ?? throw new UsageException($"unknown command '{args[0]}'");

    /// <summary>The options of the command named: a <see cref="PlayOptions"/> or a <see cref="ServeOptions"/>.</summary>
    public static object Parse(IReadOnlyList<string> args)
    {
        var play = new PlayCommandLine();
        var serve = new ServeCommandLine();
        var root = new RootCommand("Brivan Arena, headless") { play.Command, serve.Command };
        root.Options.Clear();
        root.Directives.Clear();
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var command = result.CommandResult.Command;
        if (command == root)
        {
            throw new UsageException(args.Count == 0 ? "no command given" : $"unknown command '{args[0]}'", ProgramUsage);
        }

        var usage = UsageOf(command);
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            throw new UsageException(token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'", usage);
        }

        if (result.Errors.Count > 0)
        {
            throw new UsageException(Worded(result.Errors[0]), usage);
        }

        try
        {
            return command == play.Command ? play.Read(result) : serve.Read(result);
        }
        catch (UsageException mistake) when (mistake.Usage is null)
        {
            throw new UsageException(mistake.Message, usage);
        }
    }

    private static string Worded(ParseError error) => error.SymbolResult switch
    {
        OptionResult { Tokens.Count: 0 } option => $"option '{option.Option.Name}' needs a value",
        ArgumentResult { Tokens.Count: 0, Parent: OptionResult option } => $"option '{option.Option.Name}' needs a value",
        OptionResult { Tokens.Count: > 1 } option => $"option '{option.Option.Name}' is given more than once",
        _ => error.Message,
    };

    private static string UsageOf(Command command) =>
        $"usage: {Program} {command.Name} " + string.Join(" ", command.Options.Select(o => $"[{o.Name} {o.HelpName}]"));

    private static string HelpOf(Command command)
    {
        var lines = new List<string> { UsageOf(command), "  " + command.Description };
        lines.AddRange(command.Options.Select(o => ("  " + o.Name + " " + o.HelpName).PadRight(19) + " " + o.Description));
        return string.Join(Environment.NewLine, lines);
    }
}
