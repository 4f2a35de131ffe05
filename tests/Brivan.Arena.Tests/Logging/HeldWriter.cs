using System.Text;

namespace Brivan.Arena.Tests.Logging;

/// <summary>
/// An output whose reader can stall: while held, a write waits until <see cref="Release"/> (or lets one through at
/// <see cref="ReleaseOne"/>), as a write to a full pipe does; with <see cref="Gone"/> every write fails as one to a pipe
/// whose reader went away, and while <see cref="Full"/> as one to a full disk.
/// </summary>
public sealed class HeldWriter : TextWriter
{
    private readonly StringBuilder _text = new();
    private readonly object _gate = new();
    private bool _held;
    private int _passes;
    private bool _waiting;
    private bool _full;

    public HeldWriter()
    {
        NewLine = "\n";
    }

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Every write fails with an <see cref="IOException"/>.</summary>
    public bool Gone { get; init; }

    /// <summary>While set, every write fails with an <see cref="IOException"/>, as on a disk with no room left.</summary>
    public bool Full
    {
        get
        {
            lock (_gate)
            {
                return _full;
            }
        }

        set
        {
            lock (_gate)
            {
                _full = value;
            }
        }
    }

    /// <summary>Writes wait from now on until <see cref="Release"/>.</summary>
    public void Hold()
    {
        lock (_gate)
        {
            _held = true;
        }
    }

    public void Release()
    {
        lock (_gate)
        {
            _held = false;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Lets one write through the hold.</summary>
    public void ReleaseOne()
    {
        lock (_gate)
        {
            _passes++;
            _waiting = false;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True once a write waits on the hold, within <paramref name="most"/>.</summary>
    public bool WaitsWithin(TimeSpan most)
    {
        var until = DateTime.UtcNow + most;
        lock (_gate)
        {
            while (!_waiting)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    /// <summary>True once a whole line <paramref name="line"/> has been written, within <paramref name="most"/>.</summary>
    public bool ShowsWithin(string line, TimeSpan most)
    {
        var until = DateTime.UtcNow + most;
        lock (_gate)
        {
            while (!Lines().Contains(line))
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    public override void Write(char value) => Write(value.ToString());

    public override void Write(string? value)
    {
        if (Gone)
        {
            throw new IOException("Broken pipe");
        }

        lock (_gate)
        {
            while (_held && _passes == 0)
            {
                _waiting = true;
                Monitor.PulseAll(_gate);
                Monitor.Wait(_gate);
            }

            _waiting = false;
            if (_held && _passes > 0)
            {
                _passes--;
            }

            if (_full)
            {
                throw new IOException("No space left on device");
            }

            _text.Append(value);
            Monitor.PulseAll(_gate);
        }
    }

    public override string ToString()
    {
        lock (_gate)
        {
            return _text.ToString();
        }
    }

    /// <summary>The whole lines written so far.</summary>
    public string[] Lines() => ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
