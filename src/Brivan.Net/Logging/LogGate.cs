namespace Brivan.Net.Logging;

/// <summary>
/// Lines of one source (a connection, or the server's own admission) by kind: the first of a kind in each
/// <see cref="Window"/> is written, the others only counted, and the count goes out with the next one written, so
/// a flood costs the log one line per kind and window.
/// </summary>
public sealed class LogGate
{
    private readonly Dictionary<string, (TimeSpan Since, int Held)> _kinds = new(StringComparer.Ordinal);

    public LogGate(TimeSpan window)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(window, TimeSpan.Zero);
        Window = window;
    }

    public TimeSpan Window { get; }

    /// <summary>Lines held back and not yet named in a written one.</summary>
    public int Held { get; private set; }

    /// <summary>
    /// True when a line of <paramref name="kind"/> at <paramref name="now"/> is to be written, with
    /// <paramref name="held"/> the lines of that kind held back since the last one written; false counts it instead.
    /// </summary>
    public bool Pass(string kind, TimeSpan now, out int held)
    {
        if (_kinds.TryGetValue(kind, out var seen) && now - seen.Since < Window)
        {
            _kinds[kind] = (seen.Since, seen.Held + 1);
            Held++;
            held = 0;
            return false;
        }

        held = seen.Held;
        Held -= held;
        _kinds[kind] = (now, 0);
        return true;
    }

    /// <summary>The text a written line ends with for the lines held back before it; empty for none.</summary>
    public static string HeldSuffix(int held) => held > 0 ? $" (and {held} more like it not logged)" : "";

    /// <summary>The text the line of a closed connection ends with for its <see cref="Held"/> lines; empty for none.</summary>
    public static string UnloggedSuffix(int held) => held > 0 ? $" ({held} refusals not logged)" : "";
}
