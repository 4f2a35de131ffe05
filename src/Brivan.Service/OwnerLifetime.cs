using Microsoft.Extensions.Hosting;

namespace Brivan.Service;

/// <summary>
/// The service's web host heeds no signal of its own: whoever started it stops it (a test, or the program that runs
/// it among other servers and stops them in order), so a Ctrl-C or SIGTERM meant for the program does not stop the
/// service on its own ahead of the rest.
/// </summary>
public sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
