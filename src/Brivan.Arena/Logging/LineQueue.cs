using System.Diagnostics;

namespace Brivan.Arena.Logging;

/// <summary>
/// Finished log lines on their way to the output or the error stream, each stream's written in the order given by a
/// thread of its own (one for both when they are one writer), so a reader that stalls one stream stalls its thread
/// alone and the other stream flows. At most <see cref="Bound"/> lines wait for each stream; a line past them is
/// dropped and counted, and the count is told on the error stream (the notice's text) once the lines held at the
/// first drop have been written, so it marks the gap. A writer that fails (its reader gone, its disk full) loses its
/// lines the same way, never the process; a notice that could not be written is counted into the next one.
/// </summary>
public sealed class LineQueue : IDisposable
{
    private readonly LineLane _output;
    private readonly LineLane _error;

    /// <summary>
    /// A queue onto the two writers of at most <paramref name="bound"/> lines each, whose dispose waits for them at
    /// most <paramref name="flushBound"/>; <paramref name="droppedNotice"/> gives the line that tells a count of dropped
    /// ones. The writers are written each by its own thread: one that several threads write must be synchronized.
    /// </summary>
    public LineQueue(TextWriter output, TextWriter error, int bound, TimeSpan flushBound, Func<int, string> droppedNotice)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bound, 1);
        Bound = bound;
        FlushBound = flushBound;
        _error = new LineLane(error, bound, null, droppedNotice, "log writer (errors)");
        _output = ReferenceEquals(output, error) ? _error : new LineLane(output, bound, _error, droppedNotice, "log writer (output)");
    }

    /// <summary>The most lines waiting to be written at once on each stream.</summary>
    public int Bound { get; }

    /// <summary>How long <see cref="Flush"/> and dispose wait for the lines held.</summary>
    public TimeSpan FlushBound { get; }

    /// <summary>Queues a whole line (its end included) for the error stream or the output; false when it was dropped.</summary>
    public bool Post(bool toError, string text) => (toError ? _error : _output).Post(text);

    /// <summary>Waits, at most <see cref="FlushBound"/>, until the lines posted so far are written; false when they were not.</summary>
    public bool Flush()
    {
        // The output's first: what it drops is told on the error stream.
        var waited = Stopwatch.StartNew();
        var output = _output.Flush(waited, FlushBound);
        return _error.Flush(waited, FlushBound) && output;
    }

    /// <summary>Writes what is held, within <see cref="FlushBound"/>; lines posted after it are dropped.</summary>
    public void Dispose()
    {
        Flush();
        _output.Close();
        _error.Close();
    }
}
