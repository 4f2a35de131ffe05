using System.Collections.Concurrent;

namespace Brivan.Game.Tests.Support;

/// <summary>What the native part put on the wire: every request as the service receives it, oldest first.</summary>
public sealed class WireRecorder : DelegatingHandler
{
    private readonly ConcurrentQueue<WireRequest> _requests = new();

    public WireRecorder()
        : base(new HttpClientHandler())
    {
    }

    public IReadOnlyList<WireRequest> Requests => _requests.ToArray();

    /// <summary>The requests as "METHOD path?query", the path relative to "/api/v1/".</summary>
    public IEnumerable<string> Lines => Requests.Select(r => r.Line);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var headers = request.Headers.Concat(request.Content?.Headers ?? Enumerable.Empty<KeyValuePair<string, IEnumerable<string>>>())
            .ToDictionary(h => h.Key.ToLowerInvariant(), h => string.Join(",", h.Value), StringComparer.Ordinal);
        var path = request.RequestUri!.PathAndQuery;
        var relative = path.StartsWith("/api/v1/", StringComparison.Ordinal) ? path["/api/v1/".Length..] : path;
        _requests.Enqueue(new WireRequest(request.Method.Method, relative, headers, body));
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
