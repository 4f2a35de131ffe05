using Brivan.Arena.Serve;
using Brivan.Arena.Web;

namespace Brivan.Arena.Cli;

/// <summary>The program's entry point with its streams given, so it runs the same in a test.</summary>
public static class ArenaProgram
{
    /// <summary>Runs the command with no standard input (so `serve` stops at once unless given servers to wait on).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Run(args, TextReader.Null, output, error);

    /// <summary>
    /// Runs the command: 0 on success, 1 when `play` started no match or `serve` cannot start its servers, 2 for a usage mistake
    /// (message and usage on the error stream).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error, Func<ServeOptions, ServeContext, IReadOnlyList<IServedPart>>? servers = null)
    {
        if (CommandLine.WantsHelp(args))
        {
            output.WriteLine(CommandLine.Help(args));
            return 0;
        }

        try
        {
            return CommandLine.Parse(args) switch
            {
                PlayOptions { Web: { } web } play => WebPlayCommand.Run(play, web, play.WebSeconds is { } wall ? TimeSpan.FromSeconds(wall) : null, output, error),
                PlayOptions { Online: true } online => OnlinePlayCommand.Run(online, output),
                PlayOptions play => PlayCommand.Run(play, output),
                ServeOptions serve => ServeCommand.Run(serve, input, output, error, servers ?? ServedServers.For),
                var other => throw new InvalidOperationException($"No runner for {other.GetType().Name}."),
            };
        }
        catch (UsageException usage)
        {
            error.WriteLine("error: " + usage.Message);
            error.WriteLine(usage.Usage ?? CommandLine.Usage);
            return 2;
        }
    }
}
