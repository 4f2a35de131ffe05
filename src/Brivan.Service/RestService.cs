using System.Net;
using System.Net.Sockets;
using Brivan.Net.Identity;
using Brivan.Service.Access;
using Brivan.Service.Endpoints;
using Brivan.Service.Http;
using Brivan.Service.Social;
using Brivan.Service.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Http.Metadata;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Service;

/// <summary>
/// The local REST service: routes under /api/v1 over a SQLite store, answering JSON. Start it with
/// <see cref="StartAsync"/>; <see cref="Address"/> is the base URL a client is given.
/// </summary>
public sealed class RestService : IAsyncDisposable
{
    public const string BasePath = "/api/v1";

    private readonly WebApplication _app;
    private readonly SqliteServiceStore _store;
    private readonly ProfilePictures _pictures;

    private RestService(WebApplication app, SqliteServiceStore store, ProfilePictures pictures, Uri listening, string appId)
    {
        _app = app;
        _store = store;
        _pictures = pictures;
        Tokens = new StoreTokenCheck(store, appId);
        Host = listening.Host;
        Port = listening.Port;
        Address = $"http://{listening.Authority}{BasePath}";
        PictureBase = $"http://{listening.Authority}/";
    }

    /// <summary>The base URL, "http://{host}:{port}/api/v1".</summary>
    public string Address { get; }

    public string Host { get; }

    /// <summary>The port really listened on (the free one taken for port 0).</summary>
    public int Port { get; }

    /// <summary>The store, for operators and tests that fill or inspect it.</summary>
    public IServiceStore Store => _store;

    /// <summary>"http://{host}:{port}/": the address of the social users' pictures served at "{id}/picture".</summary>
    public string PictureBase { get; }

    /// <summary>The room and chat servers' check of a player's access token, run beside the service in this process.</summary>
    public ITokenCheck Tokens { get; }

    /// <summary>The social users' pictures, for tests that set a user's picture width.</summary>
    public ProfilePictures Pictures => _pictures;

    /// <summary>Every route it answers, as the method and the path's template ("GET /api/v1/users/{userId}").</summary>
    public IReadOnlyList<string> Routes => _app.Services.GetRequiredService<EndpointDataSource>().Endpoints
        .OfType<RouteEndpoint>()
        .SelectMany(static e => (e.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? ["*"]).Select(m => m + " " + e.RoutePattern.RawText))
        .ToList();

    /// <summary>
    /// Opens the store and starts listening. Throws <see cref="ArgumentException"/> for bad options, and the
    /// store's or server's failure (a locked database, a port in use) when it cannot start; nothing is left running.
    /// </summary>
    public static async Task<RestService> StartAsync(ServiceOptions options, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        var store = new SqliteServiceStore(options.DatabaseFile, options.Clock, options.PropertyLimits, options.TokenLimits);
        var pictures = new ProfilePictures();
        WebApplication? app = null;
        try
        {
            app = Build(options, store, pictures);
            await app.StartAsync(cancel);
            return new RestService(app, store, pictures, new Uri(app.Urls.First()), options.AppId);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            store.Dispose();
            throw;
        }
    }

    /// <summary>Stops taking calls; requests in flight get <paramref name="cancel"/>'s time to finish.</summary>
    public Task StopAsync(CancellationToken cancel = default) => _app.StopAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _store.Dispose();
    }

    // Only the named proxies are believed, and of their header only the last address, the one the proxy itself saw:
    // what a caller writes in front of it proves nothing. The defaults' loopback entries go.
    private static ForwardedHeadersOptions TrustedForwarding(TrustedProxies proxies)
    {
        var forwarding = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        forwarding.KnownProxies.Clear();
        forwarding.KnownIPNetworks.Clear();
        foreach (var address in proxies.Addresses)
        {
            forwarding.KnownProxies.Add(address);
        }

        foreach (var network in proxies.Networks)
        {
            forwarding.KnownIPNetworks.Add(network);
        }

        return forwarding;
    }

    private static WebApplication Build(ServiceOptions options, SqliteServiceStore store, ProfilePictures pictures)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Services.AddSingleton<IHostLifetime, OwnerLifetime>();
        builder.Logging.ClearProviders();
        if (options.LogTo is { } provider)
        {
            builder.Logging.AddProvider(provider);
        }
        else
        {
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        }

        builder.Logging.SetMinimumLevel(options.MinimumLevel);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        var host = IPAddress.Parse(options.BindAddress);
        builder.WebHost.UseUrls($"http://{(host.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{host}]" : host)}:{options.Port}");
        // The server stops reading a body at the cap (at once when its announced length is over), and the barrier answers 413.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Brivan.Service");
        var service = new ServiceContext(store, options.AppId, new Credentials(options.ApiKey, store), options.Clock, log,
            new SocialProofs(options.SocialProofCheck, options.Clock, options.TrustedProxies),
            new InstallLimit(options.MaxInstallsPerAddress, options.InstallWindow, options.Clock, options.TrustedProxies));

        if (!options.TrustedProxies.IsEmpty)
        {
            app.UseForwardedHeaders(TrustedForwarding(options.TrustedProxies));
        }

        app.Use(new ErrorBarrier(log, options.MaxBodyBytes, options.Clock).InvokeAsync);
        app.UseStatusCodePages(StatusAnswers.WriteAsync);
        app.Use(MethodOverride.InvokeAsync);
        app.Use(PathGuard.InvokeAsync);
        if (options.StaticFolder is { } folder)
        {
            // The provider refuses paths that leave the folder and hidden files.
            app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(Path.GetFullPath(folder)) });
        }

        app.UseRouting();

        var api = app.MapGroup(BasePath);
        AuthEndpoints.Map(api, service);
        TokenEndpoints.Map(api, service);
        UserEndpoints.Map(api, service);
        PropertyEndpoints.Map(api, service);
        UsernameEndpoints.Map(api, service);
        LeaderboardEndpoints.Map(api, service);
        MatchEndpoints.Map(api, service);
        PushEndpoints.Map(api, service);
        XPromoEndpoints.Map(api, service);
        PictureEndpoints.Map(app, pictures);
        log.LogInformation("Service settings: {Options}", options);
        return app;
    }
}
