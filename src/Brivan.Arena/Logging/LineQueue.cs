using System.Diagnostics;

namespace Brivan.Arena.Logging;

/// <summary>
/// Finished log lines on their way to the output or the error stream, written in the order given by a thread of the
/// queue's own, so a reader that stalls stalls that thread alone. At most <see cref="Bound"/> lines wait; a line past
/// them is dropped and counted, and the count is told on the error stream (the notice's text) once the lines held at
/// the first drop have been written, so it marks the gap. A writer that fails (its reader gone) loses its lines the
/// same way, never the process.
/// </summary>
public sealed class LineQueue : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<(bool ToError, string Text)> _lines = new();
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Func<int, string> _droppedNotice;
    private readonly Thread _writer;
    private long _posted;
    private long _written;
    private int _dropped;
    private long _tellAfter;
    private bool _done;

    /// <summary>
    /// A queue onto the two writers of at most <paramref name="bound"/> lines, whose dispose waits for them at most
    /// <paramref name="flushBound"/>; <paramref name="droppedNotice"/> gives the line that tells a count of dropped ones.
    /// </summary>
    public LineQueue(TextWriter output, TextWriter error, int bound, TimeSpan flushBound, Func<int, string> droppedNotice)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bound, 1);
        _output = output;
        _error = error;
        Bound = bound;
        FlushBound = flushBound;
        _droppedNotice = droppedNotice;
        _writer = new Thread(Run) { IsBackground = true, Name = "log writer" };
        _writer.Start();
    }

    /// <summary>The most lines waiting to be written at once.</summary>
    public int Bound { get; }

    /// <summary>How long <see cref="Flush"/> and dispose wait for the lines held.</summary>
    public TimeSpan FlushBound { get; }

    /// <summary>Queues a whole line (its end included) for the error stream or the output; false when it was dropped.</summary>
    public bool Post(bool toError, string text)
    {
        lock (_gate)
        {
            if (_done)
            {
                return false;
            }

            // The lines in the writer's hands count too: what the process holds for a stalled reader is the bound.
            if (_posted - _written >= Bound)
            {
                Drop(1, _posted);
                return false;
            }

            _lines.Enqueue((toError, text));
            _posted++;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Waits, at most <see cref="FlushBound"/>, until the lines posted so far are written; false when they were not.</summary>
    public bool Flush()
    {
        var waited = Stopwatch.StartNew();
        lock (_gate)
        {
            var target = _posted;
            while (_written < target)
            {
                var left = FlushBound - waited.Elapsed;
                if (_done || left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    /// <summary>Writes what is held, within <see cref="FlushBound"/>; lines posted after it are dropped.</summary>
    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            _done = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        var batch = new List<(bool ToError, string Text)>();
        while (true)
        {
            lock (_gate)
            {
                while (_lines.Count == 0 && !_done)
                {
                    Monitor.Wait(_gate);
                }

                if (_done)
                {
                    return;
                }

                batch.AddRange(_lines);
                _lines.Clear();
            }

            var lost = 0;
            foreach (var (toError, text) in batch)
            {
                lost += Write(toError ? _error : _output, text) ? 0 : 1;
            }

            FlushWriter(_output);
            FlushWriter(_error);
            int dropped;
            lock (_gate)
            {
                Drop(lost, _written + batch.Count);

                // Not when the queue is empty: lines that keep coming would put the notice off for good.
                dropped = _written + batch.Count >= _tellAfter ? _dropped : 0;
                _dropped -= dropped;
            }

            if (dropped > 0 && Write(_error, _droppedNotice(dropped)))
            {
                FlushWriter(_error);
            }

            lock (_gate)
            {
                _written += batch.Count;
                Monitor.PulseAll(_gate);
            }

            batch.Clear();
        }
    }

    // The count is told once the lines before the first of a run of drops are out.
    private void Drop(int lines, long after)
    {
        if (lines > 0 && _dropped == 0)
        {
            _tellAfter = after;
        }

        _dropped += lines;
    }

    private static bool Write(TextWriter writer, string text)
    {
        try
        {
            writer.Write(text);
            return true;
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            return false;
        }
    }

    // What a failed flush held is gone with its reader; the lines after it are tried again.
    private static void FlushWriter(TextWriter writer)
    {
        try
        {
            writer.Flush();
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
        }
    }
}
