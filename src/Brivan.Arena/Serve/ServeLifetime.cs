using Brivan.Arena.Cli;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// Ties the host to the process's signals: the first SIGTERM or SIGINT (Ctrl-C) stops the host in order; another
/// one while it stops is left to its default, which ends the process at once.
/// </summary>
public sealed class ServeLifetime(ServeOutcome outcome, ILogger<ServeLifetime> log) : IHostLifetime, IDisposable
{
    private readonly StopSignals _signals = new(log, outcome.Stop);

    public Task WaitForStartAsync(CancellationToken cancellationToken)
    {
        _signals.Start();
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose() => _signals.Dispose();
}
