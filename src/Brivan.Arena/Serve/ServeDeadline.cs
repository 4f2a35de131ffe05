/*
 * Waits out the given time on a background task, then reports the stop through the shared outcome,
 * which keeps only the first reason.
 */
using Microsoft.Extensions.Hosting;

namespace Brivan.Arena.Serve;

/// <summary>Stops the host once `--seconds` have passed.</summary>
public sealed class ServeDeadline(TimeSpan after, ServeOutcome outcome) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        try
        {
            await Task.Delay(after, stoppingToken);
        }
        catch (OperationCanceledException)
        {
            // The host is already stopping, so no reason is recorded here.
            return;
        }

        outcome.Stop("time is up");
    }
}
