using Microsoft.Extensions.Hosting;

namespace Brivan.Arena.Serve;

/// <summary>Why `serve` stops and whether a server failed; the first reason given is kept. Any thread may call it.</summary>
public sealed class ServeOutcome(IHostApplicationLifetime lifetime)
{
    private string? _reason;
    private string? _failed;

    /// <summary>Why it stops; none while it runs.</summary>
    public string? Reason => Volatile.Read(ref _reason);

    /// <summary>The server that failed; none when all ran well.</summary>
    public string? Failed => Volatile.Read(ref _failed);

    /// <summary>Stops the host for <paramref name="reason"/>.</summary>
    public void Stop(string reason)
    {
        Interlocked.CompareExchange(ref _reason, reason, null);
        lifetime.StopApplication();
    }

    /// <summary>Stops the host because <paramref name="server"/> failed.</summary>
    public void Fail(string server)
    {
        Interlocked.CompareExchange(ref _failed, server, null);
        Stop($"the {server} failed");
    }
}
