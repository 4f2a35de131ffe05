using Brivan.Arena.Cli;
using Brivan.Service;
using Brivan.Service.Social;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>
/// The local REST service as a hosted service of `serve`. It answers on the web server's own threads; it logs its
/// base address, "http://{host}:{port}/api/v1", at the start, and closes its database when it stops.
/// </summary>
public sealed class RestServicePart : IHostedService, IAsyncDisposable
{
    public const string PartName = "REST service";

    /// <summary>How long starting and stopping may take.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ServiceOptions _options;
    private readonly ListenAddress _listenOn;
    private readonly ILogger _log;
    private RestService? _service;

    public RestServicePart(ServiceOptions options, ListenAddress listenOn, ILogger log)
    {
        _options = options;
        _listenOn = listenOn;
        _log = log;
    }

    /// <summary>The running service; none before the start.</summary>
    public RestService? Service => _service;

    /// <summary>The base address; empty before the start.</summary>
    public string Address => _service?.Address ?? "";

    /// <summary>
    /// The service for `serve`'s options: its bind address, --api-port (else the settings' port) and --db, the
    /// settings' app id and key, the <paramref name="caps"/> the operator configured, its log on
    /// <paramref name="logs"/> after its name.
    /// </summary>
    public static RestServicePart For(ServeOptions options, LocalServiceSettings settings, ServiceOptions caps, ILoggerFactory logs)
    {
        var port = options.ApiPort ?? settings.ApiPort;
        var option = options.ApiPort is null ? $"--api-port (or the SDK setting {nameof(Zelk.ZelkSettings.LocalhostApiPort)})" : "--api-port";
        return new(
            caps with
            {
                BindAddress = options.Bind,
                Port = port,
                DatabaseFile = options.Database,
                AppId = settings.AppId,
                ApiKey = settings.ApiKey,
                SocialProofCheck = settings.SocialCheckUrl.Length > 0 ? new GraphProofCheck(settings.SocialCheckUrl) : null,
                LogTo = new PrefixedLoggerProvider(logs, PartName),

                // The program's own level decides.
                MinimumLevel = LogLevel.Trace,
            },
            new ListenAddress(options.Bind, port, option),
            logs.CreateLogger(typeof(RestServicePart)));
    }

    /// <summary>
    /// Starts the service; throws <see cref="ServeStartException"/> naming the port or the database at fault, and
    /// <see cref="OperationCanceledException"/> when the host is stopped meanwhile.
    /// </summary>
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        try
        {
            _service = await RestService.StartAsync(_options, cancellationToken).WaitAsync(Patience, cancellationToken);
        }
        catch (IOException failure) when (failure.InnerException is AddressInUseException)
        {
            throw new ServeStartException($"the {PartName} cannot listen on {_listenOn}: {_listenOn.Taken()}", failure);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException && !cancellationToken.IsCancellationRequested)
        {
            throw new ServeStartException(
                $"the {PartName} cannot start on {_listenOn} with database '{_options.DatabaseFile}': {failure.Message}", failure);
        }

        _log.LogInformation("{Name}: {Address}", PartName, Address);
    }

    /// <summary>Stops taking calls; calls in flight get until <paramref name="cancellationToken"/> (the host's stop timeout) to finish.</summary>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        if (_service is { } service)
        {
            await service.StopAsync(cancellationToken);
        }

        await DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _service, null) is { } service)
        {
            await service.DisposeAsync().AsTask().WaitAsync(Patience);
        }
    }
}
