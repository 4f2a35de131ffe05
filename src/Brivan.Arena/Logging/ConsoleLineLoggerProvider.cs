using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Logging;

/// <summary>
/// Formats each entry as it is logged and hands the line to a <see cref="LineQueue"/>: below Warning for the output,
/// Warning and above for the error stream, each in the order logged. A reader that stops taking one stream's lines
/// costs the log that stream's lines past the queue's bound (counted and told), never the caller its time nor the
/// other stream its lines; dispose writes what is held, within
/// <see cref="FlushBound"/>, so a run's last lines are there at its exit.
/// </summary>
public sealed class ConsoleLineLoggerProvider : ILoggerProvider, ISupportExternalScope
{
    /// <summary>The most lines held for a reader that does not take them, for each stream.</summary>
    public const int QueueBound = 4096;

    /// <summary>How long a flush or dispose waits for the lines held to be taken.</summary>
    public static readonly TimeSpan FlushBound = TimeSpan.FromSeconds(2);

    private readonly ConsoleLineFormatter _formatter;
    private readonly LineQueue _lines;

    // Read once: a console writer takes its lock even for this, and the writing thread may hold it for as long as a stalled reader.
    private readonly string _outputLineEnd;
    private readonly string _errorLineEnd;
    private IExternalScopeProvider? _scopes;

    public ConsoleLineLoggerProvider(ConsoleLineFormatter formatter, TextWriter output, TextWriter error)
    {
        _formatter = formatter;
        _outputLineEnd = output.NewLine;
        _errorLineEnd = error.NewLine;
        _lines = new LineQueue(output, error, QueueBound, FlushBound, Dropped);
    }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this, categoryName);

    public void SetScopeProvider(IExternalScopeProvider scopeProvider) => _scopes = scopeProvider;

    /// <summary>Waits, at most <see cref="FlushBound"/>, until the lines logged so far are written; false when they were not.</summary>
    public bool Flush() => _lines.Flush();

    public void Dispose() => _lines.Dispose();

    private void Write<TState>(in LogEntry<TState> entry)
    {
        var toError = entry.LogLevel >= LogLevel.Warning;
        var line = new StringWriter { NewLine = toError ? _errorLineEnd : _outputLineEnd };
        _formatter.Write(entry, _scopes, line);
        if (line.GetStringBuilder().Length > 0)
        {
            _lines.Post(toError, line.ToString());
        }
    }

    private string Dropped(int count)
    {
        var line = new StringWriter { NewLine = _errorLineEnd };
        var text = $"the output did not take the log's lines in time: {count} dropped";
        _formatter.Write(new LogEntry<string>(LogLevel.Warning, typeof(ConsoleLineLoggerProvider).FullName!, default, text, null, static (s, _) => s), null, line);
        return line.ToString();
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
