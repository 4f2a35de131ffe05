/*
 * Polls the inner exchange repeatedly on the calling thread, so one poll blocks until an answer or
 * the timeout.
 */
using Brivan.Platform.Http;

namespace Brivan.TestKit.Remote;

/// <summary>An exchange whose poll waits, bounded, for the real answer to arrive.</summary>
internal sealed class PatientExchange : IHttpExchange
{
    private readonly IHttpExchange _inner;
    private readonly TimeSpan _patience;

    public PatientExchange(IHttpExchange inner, TimeSpan patience)
    {
        _inner = inner;
        _patience = patience;
    }

    public HttpExchangeResult? Poll()
    {
        HttpExchangeResult? result = null;
        // On timeout result is still null, so the caller sees an unanswered poll and can poll
        // again.
        SpinWait.SpinUntil(() => (result = _inner.Poll()) is not null, _patience);
        return result;
    }

    public void Abort() => _inner.Abort();
}
