using Brivan.Arena.Cli;

namespace Brivan.Arena.Serve;

/// <summary>`serve`: runs the servers made for the options until a stop, printing where they listen.</summary>
public static class ServeCommand
{
    /// <summary>
    /// Runs and returns 0 after a clean stop, 1 when a server cannot start or fails (with an "error: " line saying
    /// why). <paramref name="input"/> is watched for its end; Ctrl-C stops too.
    /// </summary>
    public static int Run(ServeOptions options, TextReader input, TextWriter output, TextWriter error, Func<ServeOptions, ServeContext, IReadOnlyList<IServedPart>> servers)
    {
        // The servers print from their own threads.
        output = TextWriter.Synchronized(output);
        using var signal = new ServeSignal();
        using var interrupt = signal.StopOnInterrupt();
        try
        {
            var parts = servers(options, new ServeContext(output, signal));
            InputWatch.Start(input, signal);
            var reason = new ServeLoop(parts, signal, output).Run(options.Seconds is { } seconds ? TimeSpan.FromSeconds(seconds) : null);
            output.WriteLine($"Stopped: {reason}.");
            return 0;
        }
        catch (ServeStartException failure)
        {
            error.WriteLine("error: " + failure.Message);
            return 1;
        }
    }
}
