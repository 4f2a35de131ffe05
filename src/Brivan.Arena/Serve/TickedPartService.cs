using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// A ticked server as a hosted service: started with the host (its address logged), ticked on a thread of its own
/// by <see cref="TickLoop"/>, stopped and disposed with the host. A tick that throws stops the whole host with an
/// error naming the server, rather than leaving the others running without it.
/// </summary>
public sealed class TickedPartService : IHostedService, IDisposable
{
    /// <summary>How long a stop waits for the server's thread to see it.</summary>
    public static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(5);

    private readonly IServedPart _part;
    private readonly ServeOutcome _outcome;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private Thread? _thread;
    private int _disposed;

    public TickedPartService(IServedPart part, ServeOutcome outcome, ILogger log)
    {
        _part = part;
        _outcome = outcome;
        _log = log;
    }

    /// <summary>
    /// Starts the server; throws <see cref="ServeStartException"/> when it cannot listen, and
    /// <see cref="OperationCanceledException"/>, before starting it, when the host is stopped meanwhile.
    /// </summary>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _log.LogInformation("{Started}", _part.Start());
        _thread = new Thread(Serve) { IsBackground = true, Name = _part.Name };
        _thread.Start();
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        End();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        End();
        _stop.Dispose();
    }

    private void Serve()
    {
        try
        {
            TickLoop.Run(_part, _stop.Token);
        }
        catch (Exception failure)
        {
            _log.LogError("the {Server} failed: {Failure}", _part.Name, failure.Message);
            _outcome.Fail(_part.Name);
        }
    }

    private void End()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        _stop.Cancel();
        _thread?.Join(StopPatience);
        _part.Dispose();
    }
}
