using System.CommandLine;
using System.CommandLine.Help;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Cli;

/// <summary>
/// The program's commands as the parser sees them: `play`, `serve` and `help`, `--help` on each and `--log-level`
/// on all. The parser renders help and mistakes; <see cref="Read"/> turns a good parse into a command's options.
/// </summary>
public sealed class CommandLine
{
    public const string Program = "brivan-arena";

    private readonly PlayCommandLine _play = new();
    private readonly ServeCommandLine _serve = new();
    private readonly Option<string> _logLevel = OptionValues.Level("--log-level", LogLevel.Information, "the least important log lines shown");

    public CommandLine()
    {
        var named = new Argument<string?>("COMMAND") { Arity = ArgumentArity.ZeroOrOne, Description = "the command to tell about" };
        named.AcceptOnlyFromAmong(_play.Command.Name, _serve.Command.Name);
        var help = new Command("help", "Shows the help of the program or of one command.") { named };
        help.SetAction(result => Parse(result.GetValue(named) is { } command ? [command, "--help"] : ["--help"]).Invoke(result.InvocationConfiguration));
        Root = new Command(Program, "Brivan Arena, headless: plays matches and runs the servers of online play.")
        {
            new HelpOption { Recursive = true },
            _logLevel,
            _play.Command,
            _serve.Command,
            help,
        };
        _logLevel.Recursive = true;
    }

    public Command Root { get; }

    /// <summary>Parses without response files, so an argument starting with '@' is taken as it stands.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) =>
        Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>
    /// The options of the command a good parse names: a <see cref="PlayOptions"/> or a <see cref="ServeOptions"/>;
    /// none when it asks for help.
    /// </summary>
    public object? Read(ParseResult result)
    {
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException("A parse with mistakes has no options.", nameof(result));
        }

        var command = result.CommandResult.Command;
        return result.Action is HelpAction ? null
            : command == _play.Command ? _play.Read(result)
            : command == _serve.Command ? _serve.Read(result)
            : null;
    }

    /// <summary>
    /// Tells a parse's mistakes on <paramref name="error"/>, then the parser's suggestions for words it did not know and
    /// the command's help, all there. A word that is no command also leaves the program without one: only the word
    /// is told, not the missing command.
    /// </summary>
    public void TellMistakes(ParseResult result, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(error);
        var unknown = result.CommandResult.Command == Root ? result.UnmatchedTokens : [];
        foreach (var mistake in result.Errors)
        {
            if (unknown.Count == 0 || unknown.Any(word => mistake.Message.Contains($"'{word}'", StringComparison.Ordinal)))
            {
                error.WriteLine(mistake.Message);
            }
        }

        // The parser writes its own list of the mistakes on its error stream, the suggestions and the help on its output.
        var told = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = told, Error = TextWriter.Null, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        error.WriteLine();
        error.Write(told.ToString());
    }

    /// <summary>The log level asked for, on any command.</summary>
    public LogLevel LogLevelOf(ParseResult result) => OptionValues.LevelOf(result.GetValue(_logLevel)!);

    /// <summary>Reads `play` and its options; throws <see cref="UsageException"/> with the parser's mistakes, one a line.</summary>
    public static PlayOptions ParsePlay(IReadOnlyList<string> args) =>
        ReadOrThrow(args) as PlayOptions ?? throw new UsageException($"'{string.Join(' ', args)}' is no play command");

    /// <summary>Reads `serve` and its options; throws <see cref="UsageException"/> as <see cref="ParsePlay"/> does.</summary>
    public static ServeOptions ParseServe(IReadOnlyList<string> args) =>
        ReadOrThrow(args) as ServeOptions ?? throw new UsageException($"'{string.Join(' ', args)}' is no serve command");

    private static object? ReadOrThrow(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        var result = line.Parse(args);
        return result.Errors.Count > 0
            ? throw new UsageException(string.Join(Environment.NewLine, result.Errors.Select(static e => e.Message)))
            : line.Read(result);
    }
}
