/*
 * Runs one HTTP request as a thread-pool task whose outcome the game loop picks up by polling. The
 * constructor starts SendAsync, which builds the message, lets PlaceHeaders fill it, and turns the
 * response or the exception into an HttpExchangeResult. Poll and Abort only look at that task and
 * signal its token, so neither waits for the network.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Brivan.Platform.Http;

/// <summary>One request on the real network; every failure becomes a network error outcome, never an exception.</summary>
internal sealed class RealHttpExchange : IHttpExchange
{
    private const string AcceptEncoding = "Accept-Encoding";

    private readonly CancellationTokenSource _abort = new();
    private readonly Task<HttpExchangeResult> _outcome;

    /// <summary>Starts sending on the thread pool.</summary>
    public RealHttpExchange(HttpClient client, HttpRequestSetup request)
    {
        var token = _abort.Token;
        // The abort token goes to SendAsync but not to Task.Run: a task cancelled before it
        // started would make Result throw in Poll instead of giving "aborted".
        _outcome = Task.Run(() => SendAsync(client, request, token), CancellationToken.None);
    }

    /// <summary>
    /// Result is read only once the task has completed, so it does not block; later polls return
    /// the same outcome.
    /// </summary>
    public HttpExchangeResult? Poll() => _outcome.IsCompleted ? _outcome.Result : null;

    public void Abort() => _abort.Cancel();

    private static async Task<HttpExchangeResult> SendAsync(HttpClient client, HttpRequestSetup request, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(ToMethod(request.Method), request.Uri);
            if (PlaceHeaders(message, request) is { } refused)
            {
                return HttpExchangeResult.Failure(refused);
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            // Error statuses such as 404 are answers too; a status outside 100 to 599 makes Answer
            // throw and ends as a failure below.
            return HttpExchangeResult.Answer((int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Reached only after Abort; a cancellation from elsewhere, such as disposing the
            // client, is described by the next catch.
            return HttpExchangeResult.Failure("aborted");
        }
        catch (Exception ex)
        {
            // Whatever went wrong out there, the game loop polling this must see an outcome, not a throw.
            return HttpExchangeResult.Failure(Describe(ex));
        }
    }

    // Headers go on in the caller's order; the ones that describe the body belong to the content.
    // Returns why a header could not be sent, or none.
    private static string? PlaceHeaders(HttpRequestMessage message, HttpRequestSetup request)
    {
        if (request.JsonBody is { } json)
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        }

        foreach (var header in request.Headers)
        {
            // The request's collection returns false for headers that describe a body, such as
            // Content-Type; those go on to the content.
            if (message.Headers.TryAddWithoutValidation(header.Name, header.Value))
            {
                continue;
            }

            if (message.Content is null)
            {
                return $"header {header.Name} describes a body, and the request has none";
            }

            // Removing first lets a caller's Content-Type replace the JSON one set above instead
            // of becoming a second value.
            message.Content.Headers.Remove(header.Name);
            if (!message.Content.Headers.TryAddWithoutValidation(header.Name, header.Value))
            {
                return $"header {header.Name} cannot be sent";
            }
        }

        // A caller's own Accept-Encoding is kept; the default names the encodings
        // RealHttpTransport's handler unpacks.
        if (!message.Headers.Contains(AcceptEncoding))
        {
            message.Headers.TryAddWithoutValidation(AcceptEncoding, "gzip, deflate");
        }

        return null;
    }

    private static HttpMethod ToMethod(HttpVerb verb) => verb switch
    {
        HttpVerb.Get => HttpMethod.Get,
        HttpVerb.Post => HttpMethod.Post,
        HttpVerb.Put => HttpMethod.Put,
        HttpVerb.Delete => HttpMethod.Delete,
        _ => throw new ArgumentOutOfRangeException(nameof(verb), verb, "Unknown HTTP method."),
    };

    private static string Describe(Exception ex) =>
        ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message;
}
