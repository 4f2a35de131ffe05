namespace Brivan.Platform.Http;

/// <summary>An in-process request: pending for the answer's delay in polls, then its outcome (or never).</summary>
internal sealed class InProcessExchange : IHttpExchange
{
    private readonly HttpExchangeResult? _outcome;
    private int _pollsLeft;
    private bool _aborted;

    public InProcessExchange(InProcessAnswer answer)
    {
        _outcome = answer.ToResult();
        _pollsLeft = answer.DelayPolls;
    }

    public HttpExchangeResult? Poll()
    {
        if (_aborted)
        {
            return null;
        }

        if (_pollsLeft > 0)
        {
            _pollsLeft--;
            return null;
        }

        return _outcome;
    }

    public void Abort() => _aborted = true;
}
