using System.Net;

namespace Brivan.Platform.Http;

/// <summary>
/// The network. Requests run on the thread pool and their outcome is picked up by polling, so the game loop
/// never blocks. Answers compressed with gzip or deflate are unpacked; time-outs are left to
/// <see cref="HttpOperation"/>, which counts them in game time.
/// </summary>
public sealed class RealHttpTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient _client;
    private bool _disposed;

    public RealHttpTransport()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            AllowAutoRedirect = true,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Throws <see cref="ObjectDisposedException"/> after <see cref="Dispose"/>.</summary>
    public IHttpExchange Begin(HttpRequestSetup request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return new RealHttpExchange(_client, request);
    }

    /// <summary>Closes the connections; exchanges still under way end with a network error.</summary>
    public void Dispose()
    {
        _disposed = true;
        _client.Dispose();
    }
}
