namespace Brivan.Platform.Http;

/// <summary>
/// How an exchange ended: an answer with a status and a body, or a network error (no status, no body).
/// </summary>
public sealed record HttpExchangeResult(int Status, byte[] Body, string? NetworkError)
{
    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> when the status is outside 100 to 599.</summary>
    public static HttpExchangeResult Answer(int status, byte[] body)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(status, 100);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(status, 599);
        ArgumentNullException.ThrowIfNull(body);
        return new HttpExchangeResult(status, body, null);
    }

    /// <summary>Throws <see cref="ArgumentException"/> when the text is empty.</summary>
    public static HttpExchangeResult Failure(string networkError)
    {
        ArgumentException.ThrowIfNullOrEmpty(networkError);
        return new HttpExchangeResult(0, [], networkError);
    }
}
