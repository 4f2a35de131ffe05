using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Brivan.Arena.Logging;

/// <summary>
/// One line per entry: the message alone at Information, "warning: " or "error: " and the like before it at other
/// levels, so a report reads as plain lines and a problem stands out; a time first when the options give a format.
/// An exception follows on its own lines.
/// </summary>
public sealed class ConsoleLineFormatter : ConsoleFormatter
{
    public const string FormatterName = "arena-lines";

    private readonly ConsoleFormatterOptions _options;

    public ConsoleLineFormatter(ConsoleFormatterOptions options)
        : base(FormatterName)
    {
        _options = options;
    }

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        var message = logEntry.Formatter(logEntry.State, logEntry.Exception);
        if (message.Length == 0 && logEntry.Exception is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(_options.TimestampFormat))
        {
            var now = _options.UseUtcTimestamp ? DateTimeOffset.UtcNow : DateTimeOffset.Now;
            textWriter.Write(now.ToString(_options.TimestampFormat, System.Globalization.CultureInfo.InvariantCulture));
        }

        textWriter.Write(Prefix(logEntry.LogLevel));
        textWriter.WriteLine(message);
        if (logEntry.Exception is { } exception)
        {
            textWriter.WriteLine(exception.ToString());
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Information => "",
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        LogLevel.Critical => "critical: ",
        LogLevel.Debug => "debug: ",
        _ => "trace: ",
    };
}
