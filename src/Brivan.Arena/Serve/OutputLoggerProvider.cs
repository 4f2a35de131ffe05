/*
 * Turns log calls into text lines on a writer the caller supplies; loggers of all categories share
 * that writer and name, so a line doesn't show its category.
 */
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>Prints a server's log lines on `serve`'s output after the server's name, as the other servers print theirs.</summary>
public sealed class OutputLoggerProvider(TextWriter output, string name) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new OutputLogger(output, name);

    /// <summary>
    /// The writer came from the caller, so it is left open here.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class OutputLogger(TextWriter output, string name) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                // With the name "chat", a Warning prints "chat: warning: text" and an Information
                // line just "chat: text".
                var level = logLevel >= LogLevel.Warning ? logLevel.ToString().ToLowerInvariant() + ": " : "";
                output.WriteLine($"{name}: {level}{formatter(state, exception)}");
            }
        }
    }
}
