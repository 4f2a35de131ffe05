namespace Brivan.Service.Http;

/// <summary>
/// Thrown by request readers and checks to end a call with a 4xx {"error"} answer; the pipeline turns it
/// into that answer and one log line.
/// </summary>
public sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
