/*
 * Wraps each exchange begun on Inner so that a Poll raises the shared Polls total before it is
 * passed on; tests set their routes on Inner and read one count covering all requests.
 */
using Brivan.Platform.Http;

namespace Brivan.Game.Tests.Core;

/// <summary>The in-process transport, counting how often requests are polled.</summary>
internal sealed class PollCountingTransport : IHttpTransport
{
    public InProcessHttpTransport Inner { get; } = new();

    public int Polls { get; private set; }

    public IHttpExchange Begin(HttpRequestSetup request) => new Counted(Inner.Begin(request), this);

    private sealed class Counted(IHttpExchange inner, PollCountingTransport owner) : IHttpExchange
    {
        public HttpExchangeResult? Poll()
        {
            owner.Polls++;
            return inner.Poll();
        }

        public void Abort() => inner.Abort();
    }
}
