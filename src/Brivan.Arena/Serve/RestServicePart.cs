using Brivan.Arena.Cli;
using Brivan.Service;

namespace Brivan.Arena.Serve;

/// <summary>
/// The local REST service as one of `serve`'s servers. It answers on the web host's own threads, so its
/// serve thread only waits; it prints its base address, "http://{host}:{port}/api/v1", at the start.
/// </summary>
public sealed class RestServicePart : IServedPart
{
    public const string PartName = "REST service";

    /// <summary>How long starting and stopping may take.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ServiceOptions _options;
    private readonly ManualResetEventSlim _disposed = new(false);
    private RestService? _service;

    public RestServicePart(ServiceOptions options)
    {
        _options = options;
    }

    public string Name => PartName;

    /// <summary>The running service; none before the start.</summary>
    public RestService? Service => _service;

    /// <summary>The base address; empty before the start.</summary>
    public string Address => _service?.Address ?? "";

    /// <summary>
    /// The service for `serve`'s options: its bind address, --api-port (else the settings' port) and --db, the
    /// settings' app id and key, its log on <paramref name="output"/>.
    /// </summary>
    public static RestServicePart For(ServeOptions options, LocalServiceSettings settings, TextWriter output) =>
        new(new ServiceOptions
        {
            BindAddress = options.Bind,
            Port = options.ApiPort ?? settings.ApiPort,
            DatabaseFile = options.Database,
            AppId = settings.AppId,
            ApiKey = settings.ApiKey,
            LogTo = new OutputLoggerProvider(output, PartName),
        });

    public string Start()
    {
        try
        {
            _service = RestService.StartAsync(_options).WaitAsync(Patience).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            throw new ServeStartException(
                $"the {Name} cannot start on {_options.BindAddress}:{_options.Port} with database '{_options.DatabaseFile}': {failure.Message}", failure);
        }

        return $"{Name}: {Address}";
    }

    public void WaitForWork(TimeSpan most) => _disposed.Wait(most);

    public void Tick(TimeSpan now)
    {
    }

    public void Dispose()
    {
        _disposed.Set();
        _service?.DisposeAsync().AsTask().Wait(Patience);
        _service = null;
        _disposed.Dispose();
    }
}
