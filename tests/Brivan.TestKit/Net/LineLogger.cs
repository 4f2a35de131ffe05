using Microsoft.Extensions.Logging;

namespace Brivan.TestKit.Net;

/// <summary>Hands every line logged to it, as the message alone, to a sink such as a list the test reads.</summary>
public sealed class LineLogger(Action<string> sink) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        sink(formatter(state, exception));
}
