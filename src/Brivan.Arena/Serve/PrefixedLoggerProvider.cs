using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>Hands a part's log (the REST service's, built on its own web host) to the program's, each line after the part's name.</summary>
public sealed class PrefixedLoggerProvider(ILoggerFactory logs, string name) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new PrefixedLogger(logs.CreateLogger(categoryName), name + ": ");

    // The program's factory outlives the part.
    public void Dispose()
    {
    }

    private sealed class PrefixedLogger(ILogger inner, string prefix) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            inner.Log(logLevel, eventId, state, exception, (s, e) => prefix + formatter(s, e));
    }
}
