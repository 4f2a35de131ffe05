using System.Diagnostics;

namespace Brivan.Arena.Serve;

/// <summary>
/// Starts the servers, prints where each listens, then ticks them on this thread, waking on their traffic,
/// until a stop: the deadline, Ctrl-C or the end of standard input. The servers are disposed in any case.
/// </summary>
public sealed class ServeLoop
{
    /// <summary>Longest sleep between two passes without traffic, so timed duties and the deadline are seen.</summary>
    public static readonly TimeSpan IdlePass = TimeSpan.FromMilliseconds(10);

    private readonly IReadOnlyList<IServedPart> _parts;
    private readonly ServeSignal _signal;
    private readonly TextWriter _output;

    public ServeLoop(IReadOnlyList<IServedPart> parts, ServeSignal signal, TextWriter output)
    {
        _parts = parts;
        _signal = signal;
        _output = output;
    }

    /// <summary>
    /// Runs until stopped and returns the reason. Throws <see cref="ServeStartException"/> when a server
    /// cannot start, after disposing every server.
    /// </summary>
    public string Run(TimeSpan? deadline)
    {
        try
        {
            foreach (var part in _parts)
            {
                _output.WriteLine(part.Start());
            }

            _output.Flush();
            var clock = Stopwatch.StartNew();
            while (_signal.StopReason is null)
            {
                var now = clock.Elapsed;
                if (deadline is { } end && now >= end)
                {
                    _signal.Stop("time is up");
                    break;
                }

                foreach (var part in _parts)
                {
                    part.Tick(now);
                }

                _output.Flush();
                _signal.Wait(IdlePass);
            }

            return _signal.StopReason!;
        }
        finally
        {
            foreach (var part in _parts)
            {
                part.Dispose();
            }
        }
    }
}
