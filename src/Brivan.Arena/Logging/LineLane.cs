using System.Diagnostics;

namespace Brivan.Arena.Logging;

/// <summary>
/// One writer's lines, written in the order posted by a thread of the lane's own, so a reader that stalls stalls
/// this lane alone. At most <see cref="Bound"/> lines wait, those in the writer's hands included; a line past them, or
/// one whose write fails, is dropped and counted. The count is told once the lines held at the first drop are out:
/// by the lane that tells (<paramref name="teller"/>, the error stream's), or by this one when it is that lane. A
/// notice that could not be written is counted into the next one, which is tried at the next pass: a line of its own,
/// another count, or another lane that could write again.
/// </summary>
internal sealed class LineLane
{
    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly TextWriter _writer;
    private readonly LineLane? _teller;
    private readonly Func<int, string> _notice;
    private readonly Thread _thread;
    private long _posted;
    private long _written;
    private int _dropped;
    private long _tellAfter;

    // Counts this lane is to tell at its next pass: another lane's, and its own notices that could not be written.
    private int _toTell;
    private long _asked;
    private long _answered;
    private bool _done;

    public LineLane(TextWriter writer, int bound, LineLane? teller, Func<int, string> notice, string name)
    {
        _writer = writer;
        Bound = bound;
        _teller = teller;
        _notice = notice;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int Bound { get; }

    public bool Post(string text)
    {
        lock (_gate)
        {
            if (_done)
            {
                return false;
            }

            if (_posted - _written >= Bound)
            {
                Drop(1, _posted);
                return false;
            }

            _lines.Enqueue(text);
            _posted++;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Waits, until <paramref name="deadline"/> has run out, for what was posted and asked of this lane so far.</summary>
    public bool Flush(Stopwatch waited, TimeSpan deadline)
    {
        lock (_gate)
        {
            var (posted, asked) = (_posted, _asked);
            while (_written < posted || _answered < asked)
            {
                var left = deadline - waited.Elapsed;
                if (_done || left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    public void Close()
    {
        lock (_gate)
        {
            _done = true;
            Monitor.PulseAll(_gate);
        }
    }

    // Another lane's count, or (none) word that it could write again, which is when a notice that failed is worth another try.
    private void Tell(int count)
    {
        lock (_gate)
        {
            _toTell += count;
            if (_toTell > 0)
            {
                _asked++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Run()
    {
        var batch = new List<string>();
        while (true)
        {
            long asked;
            lock (_gate)
            {
                while (_lines.Count == 0 && _answered == _asked && !_done)
                {
                    Monitor.Wait(_gate);
                }

                if (_done)
                {
                    return;
                }

                asked = _asked;
                batch.AddRange(_lines);
                _lines.Clear();
            }

            var lost = batch.Count(text => !Write(_writer, text));
            FlushWriter(_writer);
            int ready;
            lock (_gate)
            {
                Drop(lost, _written + batch.Count);

                // Not when the queue is empty: lines that keep coming would put the notice off for good.
                ready = _written + batch.Count >= _tellAfter ? _dropped : 0;
                _dropped -= ready;
                if (_teller is null)
                {
                    ready += _toTell;
                    _toTell = 0;
                }
            }

            if (_teller is not null)
            {
                if (ready > 0 || lost < batch.Count)
                {
                    _teller.Tell(ready);
                }
            }
            else if (ready > 0 && !(Write(_writer, _notice(ready)) && FlushWriter(_writer)))
            {
                lock (_gate)
                {
                    _toTell += ready;
                }
            }

            lock (_gate)
            {
                _written += batch.Count;
                _answered = asked;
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
    private static bool FlushWriter(TextWriter writer)
    {
        try
        {
            writer.Flush();
            return true;
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            return false;
        }
    }
}
