namespace Brivan.Platform.Http;

/// <summary>
/// A transport that answers from a table instead of the network. Exact routes (method and URL) are tried first,
/// then handlers in the order added. A request nothing answers throws, so a test never mistakes a missing
/// route for a silent success.
/// </summary>
public sealed class InProcessHttpTransport : IHttpTransport
{
    private readonly Dictionary<(HttpVerb Method, string Url), InProcessAnswer> _routes = new();
    private readonly List<Func<HttpRequestSetup, InProcessAnswer?>> _handlers = new();
    private readonly List<HttpRequestSetup> _received = new();

    /// <summary>Every request begun, oldest first.</summary>
    public IReadOnlyList<HttpRequestSetup> Received => _received;

    /// <summary>Answers <paramref name="method"/> on exactly <paramref name="url"/>, replacing an earlier route.</summary>
    public InProcessHttpTransport Route(HttpVerb method, string url, InProcessAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(answer);
        _routes[(method, url)] = answer;
        return this;
    }

    /// <summary>Adds a handler; it returns none for requests it does not take.</summary>
    public InProcessHttpTransport Route(Func<HttpRequestSetup, InProcessAnswer?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        return this;
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> when no route or handler takes the request.</summary>
    public IHttpExchange Begin(HttpRequestSetup request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _received.Add(request);
        var answer = _routes.GetValueOrDefault((request.Method, request.Url))
            ?? _handlers.Select(handler => handler(request)).FirstOrDefault(found => found is not null)
            ?? throw new InvalidOperationException($"The in-process transport has no answer for {request.Method.ToString().ToUpperInvariant()} {request.Url}.");
        return new InProcessExchange(answer);
    }
}
