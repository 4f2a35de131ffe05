using Brivan.Arena.Cli;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// Ties the host to the process's signals: the first SIGTERM or SIGINT (Ctrl-C), also one received before the host
/// started, stops the host in order; another one while it stops is left to its default, which ends the process at once.
/// </summary>
public sealed class ServeLifetime(ServeOutcome outcome, StopSignals signals, ILogger<ServeLifetime> log) : IHostLifetime, IDisposable
{
    public Task WaitForStartAsync(CancellationToken cancellationToken)
    {
        signals.Take(log, outcome.Stop);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose() => signals.Release();
}
