using Brivan.Arena.Cli;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// `serve`: the servers as hosted services of one generic host, started in order (each logs where it listens) and
/// stopped in the reverse order at SIGTERM, SIGINT, `--seconds` or the caller's token.
/// </summary>
public static class ServeCommand
{
    /// <summary>How long the servers together may take to stop: calls still in flight then are cut, so a stop ends within 5 s.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(4);

    /// <summary>
    /// Runs and returns 0 after a clean stop, 1 when a server cannot start or fails (with an error line saying why).
    /// <paramref name="servers"/> adds the servers (default <see cref="ServedServers.Add"/>); <paramref name="signals"/>
    /// are the program's, listened to since before this run (default: listened to from now).
    /// </summary>
    public static int Run(ServeOptions options, ILoggerFactory logs, ServeServers? servers = null, CancellationToken stop = default, StopSignals? signals = null)
    {
        using var own = signals is null ? StopSignals.Listen() : null;
        return RunAsync(options, logs, servers ?? ServedServers.Add, stop, signals ?? own!).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(ServeOptions options, ILoggerFactory logs, ServeServers servers, CancellationToken stop, StopSignals signals)
    {
        var log = logs.CreateLogger(typeof(ServeCommand));
        var builder = Host.CreateEmptyApplicationBuilder(new HostApplicationBuilderSettings { DisableDefaults = true });
        builder.Logging.ClearProviders();
        builder.Services.Replace(ServiceDescriptor.Singleton(logs));
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        builder.Services.AddSingleton<ServeOutcome>();
        builder.Services.AddSingleton(signals);
        builder.Services.AddSingleton<IHostLifetime, ServeLifetime>();
        try
        {
            servers(builder.Services, options, logs);
        }
        catch (ServeStartException failure)
        {
            log.LogError("{Failure}", failure.Message);
            return 1;
        }

        if (options.Seconds is { } seconds)
        {
            builder.Services.AddSingleton<IHostedService>(provider => new ServeDeadline(TimeSpan.FromSeconds(seconds), provider.GetRequiredService<ServeOutcome>()));
        }

        var host = builder.Build();
        try
        {
            return await RunAsync(host, log, stop);
        }
        finally
        {
            // The REST service among the host's services is disposed asynchronously.
            await ((IAsyncDisposable)host).DisposeAsync();
        }
    }

    private static async Task<int> RunAsync(IHost host, ILogger log, CancellationToken stop)
    {
        var outcome = host.Services.GetRequiredService<ServeOutcome>();
        await using var asked = stop.Register(() => outcome.Stop("asked to stop"));
        try
        {
            await host.StartAsync(CancellationToken.None);
            await host.WaitForShutdownAsync(CancellationToken.None);
        }
        catch (ServeStartException failure)
        {
            log.LogError("{Failure}", failure.Message);
            await host.StopAsync(CancellationToken.None);
            return 1;
        }
        catch (OperationCanceledException) when (outcome.Reason is not null)
        {
            // Stopped while starting: the servers started so far stop as at any stop.
            await host.StopAsync(CancellationToken.None);
        }

        log.LogInformation("Stopped: {Reason}.", outcome.Reason ?? "the host stopped");
        return outcome.Failed is null ? 0 : 1;
    }
}
