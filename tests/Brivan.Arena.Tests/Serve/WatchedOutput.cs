using System.Text;

namespace Brivan.Arena.Tests.Serve;

/// <summary>An output that a test can wait on, bounded, for a line written from another thread.</summary>
public sealed class WatchedOutput : TextWriter
{
    private readonly StringBuilder _text = new();
    private readonly object _gate = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        lock (_gate)
        {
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

    /// <summary>The first whole line that <paramref name="wanted"/> picks; none when none is written within <paramref name="most"/>.</summary>
    public string? WaitForLine(Func<string, bool> wanted, TimeSpan most)
    {
        var until = DateTime.UtcNow + most;
        lock (_gate)
        {
            while (true)
            {
                var whole = _text.ToString();
                var line = whole[..(whole.LastIndexOf('\n') + 1)].Split('\n').Select(static l => l.TrimEnd('\r')).FirstOrDefault(wanted);
                var left = until - DateTime.UtcNow;
                if (line is not null || left <= TimeSpan.Zero)
                {
                    return line;
                }

                Monitor.Wait(_gate, left);
            }
        }
    }
}
