using Brivan.Engine.Logging;

namespace Brivan.Platform.Http;

/// <summary>
/// Sends requests through a transport and hands back polled operations. Time-outs count in the given
/// time source (game seconds), so a paused or stepped game clock pauses them too.
/// </summary>
public sealed class HttpClientService
{
    private readonly IHttpTransport _transport;
    private readonly Func<double> _seconds;

    /// <summary>Throws <see cref="ArgumentNullException"/> when either argument is null.</summary>
    public HttpClientService(IHttpTransport transport, Func<double> seconds)
    {
        ArgumentNullException.ThrowIfNull(transport);
        ArgumentNullException.ThrowIfNull(seconds);
        _transport = transport;
        _seconds = seconds;
    }

    /// <summary>Starts the request; throws whatever the transport throws when it cannot take it at all.</summary>
    public HttpOperation Send(HttpRequestSetup request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var names = request.Headers.Count == 0 ? "none" : string.Join(", ", request.Headers.Select(header => header.Name));
        Log.Info($"HTTP {request} (headers: {names})");
        return new HttpOperation(request, _transport.Begin(request), _seconds);
    }

    /// <summary>A GET of <paramref name="url"/>; throws <see cref="ArgumentException"/> when it is not an http(s) URL.</summary>
    public HttpOperation Get(string url) => Send(HttpRequestSetup.Get(url));

    /// <summary>A GET of an image; throws <see cref="ArgumentException"/> when <paramref name="url"/> is not an http(s) URL.</summary>
    public ImageOperation DownloadImage(string url, double timeoutSeconds = HttpRequestSetup.DefaultTimeoutSeconds) =>
        new(Send(new HttpRequestSetup(HttpVerb.Get, url) { TimeoutSeconds = timeoutSeconds }));
}
