using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Http;

/// <summary>
/// Turns a <see cref="Refusal"/>, or the server's refusal of a body (413 over the cap), into its {"error"} answer and
/// anything else into a 500 {"error"}, each with one log line naming the method and path (never headers or bodies,
/// which carry keys and tokens); every call gets a debug line with its final status, and a call whose connection
/// ended under it (the caller gone, or the service stopping) a debug line that it was cut.
/// </summary>
public sealed class ErrorBarrier(ILogger log, int maxBodyBytes)
{
    public async Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Refusal refusal) when (!http.Response.HasStarted)
        {
            await RefuseAsync(http, refusal.Status, refusal.Message, refusal.Code);
        }
        catch (BadHttpRequestException unreadable) when (!http.Response.HasStarted)
        {
            // The server's own refusal of a body: over the cap, or cut short or malformed in its framing.
            await RefuseAsync(
                http,
                unreadable.StatusCode,
                unreadable.StatusCode == StatusCodes.Status413PayloadTooLarge ? $"the body is larger than {maxBodyBytes} bytes" : "the body could not be read");
        }
        catch (OperationCanceledException cut) when (http.RequestAborted.IsCancellationRequested || cut is ConnectionAbortedException || cut.InnerException is ConnectionAbortedException)
        {
            // The connection went first: the caller hung up, or the service stopped with the call under way.
            log.LogDebug("{Method} {Path} cut: its connection ended first", http.Request.Method, http.Request.Path);
            return;
        }
        catch (Exception failure) when (!http.Response.HasStarted && failure is not OperationCanceledException)
        {
            log.LogError("Failed {Method} {Path}: {Failure}", http.Request.Method, http.Request.Path, failure.GetType().Name + ": " + failure.Message);
            await WriteAsync(http, StatusCodes.Status500InternalServerError, "internal error");
        }

        // Every call passes here: its line is not even formatted unless someone reads debug lines.
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("{Method} {Path} -> {Status}", http.Request.Method, http.Request.Path, http.Response.StatusCode);
        }
    }

    private async Task RefuseAsync(HttpContext http, int status, string message, string? code = null)
    {
        log.LogInformation("Refused {Method} {Path}: {Status} {Reason}", http.Request.Method, http.Request.Path, status, message);
        await WriteAsync(http, status, message, code);
    }

    public static async Task WriteAsync(HttpContext http, int status, string message, string? code = null)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = Answer.JsonType;
        await http.Response.WriteAsync(Answer.ErrorText(message, code), http.RequestAborted);
    }
}
