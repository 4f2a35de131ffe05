using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Support;

/// <summary>
/// A service on a database file the test names, with options the test may change, and a client for it; dispose
/// stops it and leaves the file.
/// </summary>
public sealed class OwnService : IAsyncDisposable
{
    public const string AppId = "own-app";
    public const string ApiKey = "own-key";

    private OwnService(RestService service, RecordingLoggerProvider log)
    {
        Service = service;
        Log = log;
        Client = new ServiceClient(service.Address, AppId, ApiKey);
    }

    public RestService Service { get; }

    public ServiceClient Client { get; }

    public RecordingLoggerProvider Log { get; }

    public static ServiceOptions Options(string databaseFile) =>
        new() { DatabaseFile = databaseFile, AppId = AppId, ApiKey = ApiKey, LogTo = new RecordingLoggerProvider() };

    public static async Task<OwnService> StartAsync(string databaseFile, Func<ServiceOptions, ServiceOptions>? change = null)
    {
        var log = new RecordingLoggerProvider();
        var options = (change ?? (static o => o))(Options(databaseFile)) with { LogTo = log };
        return new OwnService(await RestService.StartAsync(options).WaitAsync(LocalRestService.Patience), log);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Service.DisposeAsync();
    }
}
