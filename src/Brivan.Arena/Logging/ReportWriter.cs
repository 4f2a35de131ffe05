using System.Text;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Logging;

/// <summary>
/// A writer whose every whole line is one Information entry of <paramref name="log"/>: the commands write their
/// report lines as text and they reach the console through the one logging path.
/// </summary>
public sealed class ReportWriter(ILogger log) : TextWriter
{
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        lock (_line)
        {
            if (value == '\n')
            {
                var text = _line.ToString().TrimEnd('\r');
                _line.Clear();
                log.LogInformation("{Line}", text);
            }
            else
            {
                _line.Append(value);
            }
        }
    }

    public override void Write(string? value)
    {
        foreach (var c in value ?? "")
        {
            Write(c);
        }
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    /// <summary>A line left without its end is written as it stands.</summary>
    public override void Flush()
    {
        lock (_line)
        {
            if (_line.Length > 0)
            {
                Write('\n');
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Flush();
        }

        base.Dispose(disposing);
    }
}
