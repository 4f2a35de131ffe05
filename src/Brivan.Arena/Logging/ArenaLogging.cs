using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Brivan.Arena.Logging;

/// <summary>
/// The program's one logging path: a logger factory at the asked level whose entries the line formatter writes on
/// the output (the error stream from Warning up). The formatter's options come from the standard configuration key
/// Logging:Console:FormatterOptions in the environment (Logging__Console__FormatterOptions__TimestampFormat turns
/// times on); none by default, so a report reads as plain lines. The UDP library's diagnostics are carried in too.
/// The lines are written by a thread of their own (<see cref="ConsoleLineLoggerProvider"/>); what is held is written
/// before the process ends, at dispose, at <see cref="Flush"/> or at a crash, each within a bound.
/// </summary>
public sealed class ArenaLogging : IDisposable
{
    public const string FormatterSection = "Logging:Console:FormatterOptions";

    private readonly ConsoleLineLoggerProvider _provider;

    private ArenaLogging(ILoggerFactory factory, ConsoleLineLoggerProvider provider)
    {
        Factory = factory;
        _provider = provider;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    public ILoggerFactory Factory { get; }

    /// <summary>Logging at <paramref name="level"/> onto the two writers.</summary>
    public static ArenaLogging Create(LogLevel level, TextWriter output, TextWriter error)
    {
        var options = new ConsoleFormatterOptions();
        new ConfigurationBuilder().AddEnvironmentVariables().Build().GetSection(FormatterSection).Bind(options);
        var provider = new ConsoleLineLoggerProvider(new ConsoleLineFormatter(options), output, error);
        var factory = LoggerFactory.Create(logging => logging
            .AddProvider(provider)
            .SetMinimumLevel(level)

            // The host logs a server's start failure with its stack; the program says it in one line itself.
            .AddFilter("Microsoft.Extensions.Hosting", level <= LogLevel.Debug ? level : LogLevel.Critical));
        var logging = new ArenaLogging(factory, provider);
        NetDebugLogger.Install(factory.CreateLogger("LiteNetLib"));
        return logging;
    }

    public ILogger For(string category) => Factory.CreateLogger(category);

    /// <summary>Waits, within a bound, until the lines logged so far are written: for a process about to end without its dispose.</summary>
    public void Flush() => _provider.Flush();

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;

        // The library keeps its logger for the process; it must not write to writers that are done with.
        NetDebugLogger.Install(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        Factory.Dispose();

        // The factory does not dispose a provider it was handed.
        _provider.Dispose();
    }

    // The lines that led to a crash are the ones most wanted.
    private void OnCrash(object sender, UnhandledExceptionEventArgs e) => Flush();
}
