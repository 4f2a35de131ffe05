using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Logging;

/// <summary>
/// Writes each entry through the formatter at once, in the order logged: below Warning on the output, Warning and
/// above on the error stream. Writing as it comes keeps a report's lines in order with the parser's and lost by no
/// exit.
/// </summary>
public sealed class ConsoleLineLoggerProvider : ILoggerProvider, ISupportExternalScope
{
    private readonly ConsoleLineFormatter _formatter;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly object _gate = new();
    private IExternalScopeProvider? _scopes;

    public ConsoleLineLoggerProvider(ConsoleLineFormatter formatter, TextWriter output, TextWriter error)
    {
        _formatter = formatter;
        _output = output;
        _error = error;
    }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this, categoryName);

    public void SetScopeProvider(IExternalScopeProvider scopeProvider) => _scopes = scopeProvider;

    public void Dispose()
    {
        lock (_gate)
        {
            _output.Flush();
            _error.Flush();
        }
    }

    private void Write<TState>(in LogEntry<TState> entry)
    {
        var writer = entry.LogLevel >= LogLevel.Warning ? _error : _output;
        lock (_gate)
        {
            _formatter.Write(entry, _scopes, writer);
            writer.Flush();
        }
    }

    private sealed class LineLogger(ConsoleLineLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => provider._scopes?.Push(state);

        // The factory's filter decides the level.
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                provider.Write(new LogEntry<TState>(logLevel, category, eventId, state, exception, formatter));
            }
        }
    }
}
