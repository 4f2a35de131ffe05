/*
 * Carries each call of the SDK from arguments to one JSON answer text. Send has Build make the
 * request on the caller's thread, then runs ExchangeAsync on a worker, whose returned text goes to
 * the callback. Build reads the address and credentials under the lock that Keep takes to store a
 * new user id and token, so an install must be answered before later requests can carry its token.
 * Failed and Error turn transport failures into error objects instead of letting them escape.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.Threading;

namespace Brivan.Platform.MakerSdk;

public sealed partial class HttpNativeMakerSdk
{
    private static readonly MediaTypeWithQualityHeaderValue _json = new("application/json") { CharSet = "UTF-8" };

    // The calls whose last try failed (method and address), whose failures are not told again until one reaches the service.
    private readonly ConcurrentDictionary<string, bool> _failing = new(StringComparer.Ordinal);

    private void Send(string path, string method, string body, bool install, Action<string> answered)
    {
        HttpRequestMessage request;
        try
        {
            request = Build(path, method, body, install);
        }
        catch (Exception exception) when (exception is UriFormatException or ArgumentException or InvalidOperationException)
        {
            // Answered on the caller's thread before Send returns; answers to requests that were
            // built come from a worker thread.
            answered(Error("the request cannot be sent: " + exception.Message));
            return;
        }

        // Counted before the task is queued, so there is no gap in which the pending call goes
        // unseen; the finally block below balances it.
        BackgroundWork.Begin();
        _ = Task.Run(async () =>
        {
            try
            {
                answered(await ExchangeAsync(request, install).ConfigureAwait(false));
            }
            finally
            {
                request.Dispose();
                BackgroundWork.End();
            }
        });
    }

    private HttpRequestMessage Build(string path, string method, string body, bool install)
    {
        string apiUrl;
        string credential;
        string header;
        lock (_gate)
        {
            apiUrl = _apiUrl;
            // An install goes out with the API key even when a token is held; other calls use the
            // key only while the token is empty.
            var useToken = !install && _accessToken.Length > 0;
            header = useToken ? TokenHeader : KeyHeader;
            credential = useToken ? _accessToken : _apiKey;
        }

        if (apiUrl.Length == 0)
        {
            throw new InvalidOperationException("no API address has been set");
        }

        // Trimming keeps the join to one slash: a base ending in "/v1/" and the path "users/7"
        // give "/v1/users/7".
        var request = new HttpRequestMessage(new HttpMethod(method), new Uri(apiUrl.TrimEnd('/') + "/" + path, UriKind.Absolute));
        request.Headers.Accept.Add(_json);
        if (credential.Length > 0)
        {
            request.Headers.TryAddWithoutValidation(header, credential);
        }

        if (body.Length > 0)
        {
            // StringContent labels its text as text/plain, so the next line replaces the type with
            // JSON.
            request.Content = new StringContent(body, Encoding.UTF8);
            request.Content.Headers.ContentType = _json;
        }

        return request;
    }

    private async Task<string> ExchangeAsync(HttpRequestMessage request, bool install)
    {
        // The query is cut off, so calls differing only in their query share one entry in _failing
        // and it stays out of the messages.
        var target = request.Method + " " + request.RequestUri!.GetLeftPart(UriPartial.Path);
        try
        {
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Any status counts as reaching the service, even a 500, so the next transport failure
            // is logged again.
            _failing.TryRemove(target, out _);
            if (!response.IsSuccessStatusCode)
            {
                return IsErrorObject(text) ? text : Error($"{target} answered {(int)response.StatusCode}");
            }

            if (install)
            {
                // Stored before the answer is returned, so the callback already sees the new user
                // id and token.
                Keep(text);
            }

            return text;
        }
        catch (HttpRequestException exception)
        {
            return Failed($"{target} failed: {exception.Message}", target);
        }
        catch (TaskCanceledException)
        {
            // HttpClient reports its expired Timeout as a cancellation.
            return Failed($"{target} timed out", target);
        }
    }

    // A call its caller keeps trying while the service is away fails the same way each time: told once, until it
    // reaches the service again.
    private string Failed(string what, string target)
    {
        if (_failing.TryAdd(target, true))
        {
            Log.Warning("Native SDK: " + what);
        }

        return Error(what);
    }

    // A good install answer carries the user and a fresh token; the token is never logged.
    private void Keep(string text)
    {
        // Unless both values are present the earlier pair stays; the user id may be a non-text
        // JSON value, the token must be text.
        if (JsonTree.TryParse(text, out var parsed) && parsed is JsonMap map
            && map.GetValueOrDefault("accessToken") is string token && map.GetValueOrDefault("userId") is { } user)
        {
            lock (_gate)
            {
                _accessToken = token;
                _userId = JsonTree.ToText(user);
            }
        }
    }

    private static bool IsErrorObject(string text) =>
        JsonTree.TryParse(text, out var parsed) && parsed is JsonMap map && map.ContainsKey("error");

    private static string Error(string what) => JsonTree.Write(new JsonMap { ["error"] = what });
}
