namespace Brivan.Engine.Logging;

/// <summary>
/// The device's log. One process (or load context) is one device, so the sink is static.
/// _lines are always kept in <see cref="Entries"/> and optionally echoed to a writer.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static readonly List<LogEntry> _lines = new();

    /// <summary>Where lines are echoed besides the capture; none by default.</summary>
    public static TextWriter? Echo { get; set; }

    /// <summary>
    /// Told every entry besides the capture, under the log's lock; none by default. A program sets it to carry the
    /// device's log into its own; creating a host leaves it as it is.
    /// </summary>
    public static Action<LogEntry>? Listener { get; set; }

    /// <summary>_lines kept since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an error line with the exception's type, message and stack.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    private static void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            var entry = new LogEntry(level, text);
            _lines.Add(entry);
            Listener?.Invoke(entry);
            Echo?.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        }
    }
}
