using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Cli;

/// <summary>
/// SIGTERM and SIGINT (Ctrl-C) as a request to stop: the first one is kept from ending the process and handed to
/// whoever has taken the stop (<see cref="Take"/>), or kept for the first one to take it; another one while the
/// process stops is left to its default, which ends the process at once (143 for SIGTERM, 130 for SIGINT).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private ILogger _log = NullLogger.Instance;
    private Action<string>? _stop;
    private Action? _ending;
    private string? _kept;
    private int _received;

    /// <summary>Listens from now until disposed; a signal before anyone takes the stop waits for them.</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        signals._signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, signals.OnSignal));
        signals._signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, signals.OnSignal));
        return signals;
    }

    /// <summary>
    /// Signals go to <paramref name="stop"/> (at once for one already received) until <see cref="Release"/>; they are
    /// then kept again for the next taker.
    /// </summary>
    public void Take(ILogger log, Action<string> stop)
    {
        string? kept;
        lock (_gate)
        {
            _log = log;
            _stop = stop;
            kept = _kept;
            _kept = null;
        }

        if (kept is not null)
        {
            stop(kept);
        }
    }

    /// <summary>Runs <paramref name="ending"/> before a second signal ends the process at once: the log's last lines.</summary>
    public void BeforeEnding(Action ending)
    {
        lock (_gate)
        {
            _ending = ending;
        }
    }

    /// <summary>Signals are kept again, not handed to the last taker (whose run is over).</summary>
    public void Release()
    {
        lock (_gate)
        {
            _stop = null;
            _log = NullLogger.Instance;
        }
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _signals.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var name = context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
        Action<string>? stop;
        ILogger log;
        Action? ending;
        int received;
        lock (_gate)
        {
            stop = _stop;
            log = _log;
            ending = _ending;
            received = ++_received;
            if (received == 1 && stop is null)
            {
                _kept = name;
            }
        }

        if (received > 1)
        {
            log.LogWarning("{Signal} again while stopping: ending at once.", name);
            ending?.Invoke();
            return;
        }

        context.Cancel = true;
        stop?.Invoke(name);
    }
}
