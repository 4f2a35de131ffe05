using System.Globalization;
using System.Text;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;

namespace Brivan.Platform.Http;

/// <summary>
/// A sent request, polled from the game loop (a routine can yield it). Each read of <see cref="IsComplete"/>
/// asks the transport once; when the game clock passes the time-out first, the operation ends with a network
/// error. The outcome members read "nothing yet" (0, empty, none) until <see cref="IsComplete"/> is true, and
/// all members throw <see cref="ObjectDisposedException"/> after <see cref="Release"/>.
/// </summary>
public sealed class HttpOperation : IWaitCondition
{
    private readonly IHttpExchange _exchange;
    private readonly Func<double> _seconds;
    private readonly double _deadline;
    private HttpExchangeResult? _result;
    private bool _released;

    internal HttpOperation(HttpRequestSetup request, IHttpExchange exchange, Func<double> seconds)
    {
        Request = request;
        _exchange = exchange;
        _seconds = seconds;
        _deadline = seconds() + request.TimeoutSeconds;
    }

    public HttpRequestSetup Request { get; }

    /// <summary>True once an answer, a network error or the time-out has ended the request.</summary>
    public bool IsComplete
    {
        get
        {
            CheckLive();
            if (_result is null)
            {
                Advance();
            }

            return _result is not null;
        }
    }

    /// <summary>The HTTP status, or 0 when there is none (not done yet, or a network error).</summary>
    public int Status => Outcome?.Status ?? 0;

    /// <summary>The body as UTF-8 text; empty when there is none.</summary>
    public string BodyText => Encoding.UTF8.GetString(BodyBytes);

    /// <summary>The body; empty when there is none.</summary>
    public byte[] BodyBytes => Outcome?.Body ?? [];

    /// <summary>Why the request got no answer (no connection, time-out); none when a status came back.</summary>
    public string? NetworkError => Outcome?.NetworkError;

    /// <summary>True when an answer with a 2xx status came back.</summary>
    public bool Succeeded => NetworkError is null && Status is >= 200 and <= 299;

    private HttpExchangeResult? Outcome
    {
        get
        {
            CheckLive();
            return _result;
        }
    }

    /// <summary>Drops the outcome and gives up on the request if it is still under way; calling it again does nothing.</summary>
    public void Release()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        if (_result is null)
        {
            _exchange.Abort();
        }

        _result = null;
    }

    private void Advance()
    {
        var result = _exchange.Poll();
        if (result is null && _seconds() >= _deadline)
        {
            _exchange.Abort();
            result = HttpExchangeResult.Failure(
                $"timed out after {Request.TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }

        if (result?.NetworkError is { } error)
        {
            Log.Warning($"HTTP {Request}: {error}");
        }

        _result = result;
    }

    private void CheckLive() => ObjectDisposedException.ThrowIf(_released, this);
}
