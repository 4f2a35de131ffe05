using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>
/// A 200 with JSON already written to bytes: the status, type and length, then the bytes. The framework's byte
/// answer also weighs ranges and conditions that an answer without a date or tag never meets.
/// </summary>
internal sealed class OkJson(byte[] body) : IResult
{
    public Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = Answer.JsonType;
        response.ContentLength = body.Length;

        // Copied into the server's buffer and not flushed: the head and body leave together when the call ends, in
        // one send. A caller gone meanwhile makes no fault, the bytes just go nowhere.
        response.BodyWriter.Write(body);
        return Task.CompletedTask;
    }
}
