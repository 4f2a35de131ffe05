using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Web;

/// <summary>
/// Serves the page, its script and the one socket for frames and input, through Kestrel in this process.
/// Requests must name this server by address (<see cref="HostRule"/>); the socket also needs the page's
/// own origin, and at most <see cref="ScreenHub.MaxSockets"/> are open at once.
/// </summary>
public sealed partial class WebScreenServer : IAsyncDisposable
{
    public const string SocketPath = "/socket";

    /// <summary>How long the stop waits for the pages to answer its close before their sockets are cut.</summary>
    public static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(1);

    private const string PagePolicy =
        "default-src 'self'; img-src 'self' blob:; style-src 'self' 'unsafe-inline'; connect-src 'self'; frame-ancestors 'none'";

    private readonly WebApplication _app;

    private WebScreenServer(WebApplication app, ScreenHub hub, string bind, int port)
    {
        _app = app;
        Hub = hub;
        Port = port;
        PageAddress = $"http://{(bind == "0.0.0.0" ? WebScreenOptions.Loopback : bind)}:{port}/";
    }

    public ScreenHub Hub { get; }

    /// <summary>The port listened on (the free one taken for port 0).</summary>
    public int Port { get; }

    /// <summary>The page's address from this machine: the address listened on, loopback for all of them.</summary>
    public string PageAddress { get; }

    /// <summary>Starts listening. Throws the server's failure (a port in use, an address not on this machine); nothing is left running.</summary>
    public static async Task<WebScreenServer> StartAsync(WebScreenOptions options, ScreenHub hub, FrameEncoder encoder, ILoggerProvider? logTo = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (logTo is not null)
        {
            builder.Logging.AddProvider(logTo);
        }

        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        // The program's own signals stop the server, and a second one must reach the process's default. A page
        // that never answers the close would otherwise hold the stop for the server's 30 s.
        builder.Services.AddSingleton<IHostLifetime, Brivan.Service.OwnerLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = CloseGrace);
        builder.WebHost.UseUrls($"http://{IPAddress.Parse(options.BindAddress)}:{options.Port}");
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = 0;
        });
        var app = builder.Build();
        app.Use(async (context, next) =>
        {
            if (!HostRule.IsOwnHost(context.Request.Host.Value))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }

            await next(context);
        });
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.MapGet("/", context => Serve(context, PageResources.Page, "text/html; charset=utf-8"));
        app.MapGet("/play.js", context => Serve(context, PageResources.Script, "text/javascript; charset=utf-8"));

        // A browser asks for the tab's icon by itself; answered, it is not a failed request in its log.
        app.MapGet("/favicon.ico", context => Serve(context, PageResources.Icon, "image/x-icon"));
        app.Map(SocketPath, context => Accept(context, hub, encoder, options));
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        return new WebScreenServer(app, hub, options.BindAddress, new Uri(app.Urls.First()).Port);
    }

    /// <summary>Tells every page the game stopped and stops serving: a socket whose page has not closed it within <see cref="CloseGrace"/> is cut.</summary>
    public async ValueTask DisposeAsync()
    {
        await Task.WhenAll(Hub.Sockets.Select(static socket => socket.CloseAsync(System.Net.WebSockets.WebSocketCloseStatus.EndpointUnavailable, "the game stopped")));
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static Task Serve(HttpContext context, byte[] body, string type)
    {
        var headers = context.Response.Headers;
        headers.ContentType = type;
        headers.CacheControl = "no-store";
        headers.XContentTypeOptions = "nosniff";
        headers.ContentSecurityPolicy = PagePolicy;
        return context.Response.Body.WriteAsync(body).AsTask();
    }
}
