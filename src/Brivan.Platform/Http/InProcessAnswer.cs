using System.Text;

namespace Brivan.Platform.Http;

/// <summary>
/// What the in-process transport answers to one request: a status and body, a network failure, or nothing
/// at all, optionally after a number of polls.
/// </summary>
public sealed record InProcessAnswer
{
    private InProcessAnswer(int status, byte[] body, string? networkFailure, bool noAnswer)
    {
        Status = status;
        Body = body;
        NetworkFailure = networkFailure;
        NoAnswer = noAnswer;
    }

    public int Status { get; }

    public byte[] Body { get; }

    /// <summary>The network error reported instead of an answer, or none.</summary>
    public string? NetworkFailure { get; }

    /// <summary>True when the request never completes on its own; only its time-out ends it.</summary>
    public bool NoAnswer { get; }

    /// <summary>How many polls report "still under way" before the outcome shows.</summary>
    public int DelayPolls { get; private init; }

    /// <summary>An answer with a UTF-8 text body; throws <see cref="ArgumentOutOfRangeException"/> for a status outside 100 to 599.</summary>
    public static InProcessAnswer Text(int status, string body) => Bytes(status, Encoding.UTF8.GetBytes(body));

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> for a status outside 100 to 599.</summary>
    public static InProcessAnswer Bytes(int status, byte[] body)
    {
        var checkedAnswer = HttpExchangeResult.Answer(status, body);
        return new InProcessAnswer(checkedAnswer.Status, checkedAnswer.Body, null, false);
    }

    /// <summary>No answer, a network error instead; throws <see cref="ArgumentException"/> when the text is empty.</summary>
    public static InProcessAnswer Failure(string networkError)
    {
        ArgumentException.ThrowIfNullOrEmpty(networkError);
        return new InProcessAnswer(0, [], networkError, false);
    }

    /// <summary>A request that is taken and never answered.</summary>
    public static InProcessAnswer Never() => new(0, [], null, true);

    /// <summary>The same answer, shown only after <paramref name="polls"/> polls; throws when negative.</summary>
    public InProcessAnswer AfterPolls(int polls)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(polls);
        return this with { DelayPolls = polls };
    }

    internal HttpExchangeResult? ToResult() => NoAnswer
        ? null
        : NetworkFailure is { } failure ? HttpExchangeResult.Failure(failure) : HttpExchangeResult.Answer(Status, Body);
}
