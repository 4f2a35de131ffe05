using System.Diagnostics;
using Brivan.Net.Transport;

namespace Brivan.Arena.Serve;

/// <summary>
/// Starts the servers and prints where each listens, then runs each on a thread of its own, woken by its
/// traffic, until a stop: the deadline, Ctrl-C, the end of standard input or a server's failure. The servers
/// are disposed in any case, after their threads have ended.
/// </summary>
public sealed class ServeLoop
{
    /// <summary>Longest wait for traffic, so timed duties and a stop are seen soon.</summary>
    public static readonly TimeSpan IdlePass = TickPace.IdlePass;

    private readonly IReadOnlyList<IServedPart> _parts;
    private readonly ServeSignal _signal;
    private readonly TextWriter _output;
    private Exception? _failure;
    private string _failed = "";

    public ServeLoop(IReadOnlyList<IServedPart> parts, ServeSignal signal, TextWriter output)
    {
        _parts = parts;
        _signal = signal;
        _output = output;
    }

    /// <summary>
    /// Runs until stopped and returns the reason. Throws <see cref="ServeStartException"/> when a server
    /// cannot start or fails while running, after every server has stopped.
    /// </summary>
    public string Run(TimeSpan? deadline)
    {
        var threads = new List<Thread>();
        try
        {
            foreach (var part in _parts)
            {
                _output.WriteLine(part.Start());
            }

            _output.Flush();
            var clock = Stopwatch.StartNew();
            foreach (var part in _parts)
            {
                var thread = new Thread(() => Serve(part, clock)) { IsBackground = true, Name = part.Name };
                threads.Add(thread);
                thread.Start();
            }

            while (_signal.StopReason is null)
            {
                if (deadline is { } end && clock.Elapsed >= end)
                {
                    _signal.Stop("time is up");
                    break;
                }

                _signal.Wait(IdlePass);
            }
        }
        finally
        {
            _signal.Stop("serve is ending");
            foreach (var thread in threads)
            {
                thread.Join();
            }

            foreach (var part in _parts)
            {
                part.Dispose();
            }
        }

        return _failure is null
            ? _signal.StopReason!
            : throw new ServeStartException($"the {_failed} failed: {_failure.Message}", _failure);
    }

    private void Serve(IServedPart part, Stopwatch clock)
    {
        try
        {
            var pace = new TickPace(most =>
            {
                part.WaitForWork(most);
                return true;
            });
            while (_signal.StopReason is null)
            {
                pace.WaitForTick();
                part.Tick(clock.Elapsed);
            }
        }
        catch (Exception failure)
        {
            // A server bug ends the whole service loudly rather than leaving one half running.
            _failed = part.Name;
            _failure = failure;
            _signal.Stop("a server failed");
        }
    }
}
