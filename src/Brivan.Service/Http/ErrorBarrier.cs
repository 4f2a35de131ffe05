using Brivan.Net.Logging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Http;

/// <summary>
/// Turns a <see cref="Refusal"/>, or the server's refusal of a body (413 over the cap), into its {"error"} answer and
/// anything else into a 500 {"error"}, each with a log line naming the method and path (never headers or bodies,
/// which carry keys and tokens); every call gets a debug line with its final status, and a call whose connection
/// ended under it (the caller gone, or the service stopping) a debug line that it was cut. Refusals are logged as
/// the servers log theirs: of each status and code the first in a <see cref="LogWindow"/>, the others counted into
/// the next one written, so a caller refused at any rate costs the log a line per kind and window. The path and the
/// reason are quoted, escaped and cut, as the servers show a peer's text.
/// </summary>
public sealed class ErrorBarrier(ILogger log, int maxBodyBytes, TimeProvider clock)
{
    /// <summary>Of each kind of refusal (its status and code) one line per window is logged.</summary>
    public static readonly TimeSpan LogWindow = TimeSpan.FromSeconds(10);

    /// <summary>The most characters of a path a line shows.</summary>
    public const int MaxPathShown = 200;

    /// <summary>The most characters of a refusal's reason a line shows.</summary>
    public const int MaxReasonShown = 200;

    // Guarded by _lock: calls are refused on the server's threads at once.
    private readonly object _lock = new();
    private readonly LogGate _refusals = new(LogWindow);
    private readonly DateTimeOffset _started = clock.GetUtcNow();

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
            log.LogDebug("{Method} {Path} cut: its connection ended first", http.Request.Method, PathOf(http));
            return;
        }
        catch (Exception failure) when (!http.Response.HasStarted && failure is not OperationCanceledException)
        {
            log.LogError("Failed {Method} {Path}: {Failure}", http.Request.Method, PathOf(http), failure.GetType().Name + ": " + failure.Message);
            await WriteAsync(http, StatusCodes.Status500InternalServerError, "internal error");
        }

        // Every call passes here: its line is not even formatted unless someone reads debug lines.
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("{Method} {Path} -> {Status}", http.Request.Method, PathOf(http), http.Response.StatusCode);
        }
    }

    private async Task RefuseAsync(HttpContext http, int status, string message, string? code = null)
    {
        int held;
        lock (_lock)
        {
            if (!_refusals.Pass($"{status} {code}", clock.GetUtcNow() - _started, out held))
            {
                held = -1;
            }
        }

        if (held >= 0)
        {
            log.LogInformation(
                "Refused {Method} {Path}: {Status}{Code} {Reason}{Held}",
                http.Request.Method,
                PathOf(http),
                status,
                code is null ? "" : " " + code,
                PeerText.Quote(message, MaxReasonShown),
                LogGate.HeldSuffix(held));
        }

        await WriteAsync(http, status, message, code);
    }

    // The caller's path as a line shows it: percent-escaped as it came, quoted and cut.
    private static string PathOf(HttpContext http) => PeerText.Quote(http.Request.Path.ToString(), MaxPathShown);

    public static async Task WriteAsync(HttpContext http, int status, string message, string? code = null)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = Answer.JsonType;
        await http.Response.WriteAsync(Answer.ErrorText(message, code), http.RequestAborted);
    }
}
