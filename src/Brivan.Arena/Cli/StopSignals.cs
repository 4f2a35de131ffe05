using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Cli;

/// <summary>
/// SIGTERM and SIGINT (Ctrl-C) as a request to stop: the first one is kept from ending the process and calls
/// <paramref name="stop"/> with the signal's name; another one while the process stops is left to its default,
/// which ends the process at once (143 for SIGTERM, 130 for SIGINT).
/// </summary>
public sealed class StopSignals(ILogger log, Action<string> stop) : IDisposable
{
    private readonly List<PosixSignalRegistration> _signals = new();
    private int _received;

    /// <summary>Listens from now until disposed.</summary>
    public static StopSignals Listen(ILogger log, Action<string> stop)
    {
        var signals = new StopSignals(log, stop);
        signals.Start();
        return signals;
    }

    /// <summary>Starts listening (once).</summary>
    public void Start()
    {
        if (_signals.Count > 0)
        {
            return;
        }

        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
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
        if (Interlocked.Increment(ref _received) > 1)
        {
            log.LogWarning("{Signal} again while stopping: ending at once.", name);
            return;
        }

        context.Cancel = true;
        stop(name);
    }
}
