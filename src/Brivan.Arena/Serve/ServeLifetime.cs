using System.Runtime.InteropServices;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// Ties the host to the process's signals: the first SIGTERM or SIGINT (Ctrl-C) stops the host in order; another
/// one while it stops is left to its default, which ends the process at once.
/// </summary>
public sealed class ServeLifetime(ServeOutcome outcome, ILogger<ServeLifetime> log) : IHostLifetime, IDisposable
{
    private readonly List<PosixSignalRegistration> _signals = new();
    private int _received;

    public Task WaitForStartAsync(CancellationToken cancellationToken)
    {
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        _signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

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
        outcome.Stop(name);
    }
}
