namespace Brivan.Service.Http;

/// <summary>
/// Thrown by request readers and checks to end a call with a 4xx {"error"} answer (and "code" when one is given,
/// for a client that acts on this refusal); the pipeline turns it into that answer and one log line.
/// </summary>
public sealed class Refusal(int status, string message, string? code = null) : Exception(message)
{
    public int Status { get; } = status;

    public string? Code { get; } = code;
}
