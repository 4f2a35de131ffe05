using System.Collections.Concurrent;

namespace Brivan.Game.Tests.Support;

/// <summary>What the native part put on the wire: every request as the service receives it, oldest first.</summary>
public sealed class WireRecorder : DelegatingHandler
{
    private readonly ConcurrentQueue<WireRequest> _requests = new();
    private readonly ConcurrentDictionary<string, bool> _emptyAnswers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _lost = new();
    private volatile string _losing = "";
    private int _toLose;

    public WireRecorder()
        : base(new HttpClientHandler())
    {
    }

    public IReadOnlyList<WireRequest> Requests => _requests.ToArray();

    /// <summary>The requests as "METHOD path?query", the path relative to "/api/v1/".</summary>
    public IEnumerable<string> Lines => Requests.Select(r => r.Line);

    /// <summary>Requests whose relative path starts with <paramref name="pathStart"/> get a 200 with no body instead of the service's answer.</summary>
    public void AnswerEmpty(string pathStart) => _emptyAnswers[pathStart] = true;

    /// <summary>
    /// The next <paramref name="count"/> requests whose relative path starts with <paramref name="pathStart"/> reach the
    /// service and are carried out, but their answers are lost on the way back (kept in <see cref="LostAnswers"/>).
    /// </summary>
    public void LoseAnswers(string pathStart, int count)
    {
        _losing = pathStart;
        Volatile.Write(ref _toLose, count);
    }

    /// <summary>The answers lost on the way, oldest first.</summary>
    public IReadOnlyList<string> LostAnswers => _lost.ToArray();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var headers = request.Headers.Concat(request.Content?.Headers ?? Enumerable.Empty<KeyValuePair<string, IEnumerable<string>>>())
            .ToDictionary(h => h.Key.ToLowerInvariant(), h => string.Join(",", h.Value), StringComparer.Ordinal);
        var path = request.RequestUri!.PathAndQuery;
        var relative = path.StartsWith("/api/v1/", StringComparison.Ordinal) ? path["/api/v1/".Length..] : path;
        _requests.Enqueue(new WireRequest(request.Method.Method, relative, headers, body));
        if (_emptyAnswers.Keys.Any(start => relative.StartsWith(start, StringComparison.Ordinal)))
        {
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new ByteArrayContent([]), RequestMessage = request };
        }

        var answer = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (_losing.Length > 0 && relative.StartsWith(_losing, StringComparison.Ordinal) && Interlocked.Decrement(ref _toLose) >= 0)
        {
            _lost.Enqueue(await answer.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
            answer.Dispose();
            throw new HttpRequestException("the answer was lost on the way");
        }

        return answer;
    }
}
