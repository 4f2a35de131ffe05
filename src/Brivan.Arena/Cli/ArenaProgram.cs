using System.CommandLine;
using Brivan.Arena.Game;
using Brivan.Arena.Logging;
using Brivan.Arena.Serve;
using Brivan.Arena.Web;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Cli;

/// <summary>The program's entry point with its streams given, so it runs the same in a test.</summary>
public static class ArenaProgram
{
    /// <summary>
    /// Runs the command: 0 on success or help, 1 when `play` started no match or `serve` cannot start its servers,
    /// 2 for a mistake in the arguments (the parser's message on the error stream). `serve` runs until a signal,
    /// its `--seconds` or <paramref name="stop"/>, and `play` ends early at either; <paramref name="servers"/>
    /// replaces the servers `serve` runs.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, CancellationToken stop = default, ServeServers? servers = null)
    {
        // From the first line on, a signal ends the run in order, even one that comes while `serve` writes its key.
        using var signals = StopSignals.Listen();
        var line = new CommandLine();
        var result = line.Parse(args);
        var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null };
        if (result.Errors.Count > 0)
        {
            line.TellMistakes(result, error);
            return 2;
        }

        if (line.Read(result) is not { } options)
        {
            return result.Invoke(invocation);
        }

        using var logging = ArenaLogging.Create(line.LogLevelOf(result), output, error);
        signals.BeforeEnding(logging.Flush);

        // The device's log (the game's, and the SDK settings' reader's for `serve`) joins the program's.
        using var device = EngineLogRoute.To(logging.For("Brivan.Engine"));
        try
        {
            // A profile folder that cannot be written is told before a page address or a match start is.
            if (options is PlayOptions { DataFolder: { } data })
            {
                GameSession.CheckDataFolder(data);
            }

            // So is a database that cannot be written, before a server's address line or the key file.
            if (options is ServeOptions { Database: { } database })
            {
                DatabaseProbe.Check(database);
            }

            return options switch
            {
                PlayOptions { Web: { } web } play => WebPlayCommand.Run(play, web, logging, signals, stop),
                PlayOptions play => Play(play, logging, signals, stop),
                ServeOptions serve => ServeCommand.Run(serve, logging.Factory, servers, stop, signals),
                var other => throw new InvalidOperationException($"No runner for {other.GetType().Name}."),
            };
        }
        catch (UsageException usage)
        {
            logging.For(CommandLine.Program).LogError("{Mistake}", usage.Message);
            return 2;
        }
    }

    // The report's lines go through the program's logging too. A signal ends the run as its last frame would.
    private static int Play(PlayOptions options, ArenaLogging logging, StopSignals signals, CancellationToken stop)
    {
        var log = logging.For("Brivan.Arena.Play");
        using var report = new ReportWriter(log);
        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop);
        signals.Take(log, signal =>
        {
            log.LogInformation("{Signal}: the run ends at the next frame.", signal);
            stopping.Cancel();
        });
        try
        {
            return options.Online ? OnlinePlayCommand.Run(options, report, stopping.Token) : PlayCommand.Run(options, report, stopping.Token);
        }
        finally
        {
            signals.Release();
        }
    }
}
