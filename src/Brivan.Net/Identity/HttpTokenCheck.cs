using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brivan.Net.Identity;

/// <summary>
/// The check of a server started apart from the REST service: it asks the service over HTTP with the server's own
/// API key and keeps each answer for <see cref="CacheTime"/>, known or not, so a hello costs the service one call
/// a token and a while. At most <see cref="MaxCached"/> answers are kept.
/// </summary>
public sealed class HttpTokenCheck : ITokenCheck, IDisposable
{
    public const string KeyHeader = "ZELK-API-KEY";

    private readonly HttpClient _http;
    private readonly string _appId;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, (object? Answer, DateTimeOffset At)> _cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A check against the service at <paramref name="apiUrl"/> ("http://host:port/api/v1") for the application and
    /// with its key. Throws <see cref="ArgumentException"/> for an address that is not absolute HTTP(S).
    /// </summary>
    public HttpTokenCheck(string apiUrl, string appId, string apiKey, TimeProvider? clock = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(apiUrl);
        ArgumentException.ThrowIfNullOrEmpty(appId);
        ArgumentException.ThrowIfNullOrEmpty(apiKey);
        if (!Uri.TryCreate(apiUrl.TrimEnd('/') + "/", UriKind.Absolute, out var root) || root.Scheme is not ("http" or "https"))
        {
            throw new ArgumentException($"The REST service's address must be absolute HTTP(S), not \"{apiUrl}\".", nameof(apiUrl));
        }

        _http = new HttpClient(handler ?? new HttpClientHandler(), disposeHandler: true) { BaseAddress = root, Timeout = TimeSpan.FromSeconds(5) };
        _http.DefaultRequestHeaders.Add(KeyHeader, apiKey);
        _appId = appId;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>How long an answer is kept.</summary>
    public TimeSpan CacheTime { get; init; } = TimeSpan.FromSeconds(30);

    public int MaxCached { get; init; } = 4096;

    public async Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(token);
        var key = "token:" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        if (Cached(key, out var known))
        {
            return (TokenHolder?)known;
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, $"applications/{Uri.EscapeDataString(_appId)}/auth/token");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await _http.SendAsync(request, cancel).ConfigureAwait(false);
        TokenHolder? holder = null;
        if (answer.StatusCode != HttpStatusCode.Unauthorized)
        {
            answer.EnsureSuccessStatusCode();
            var json = await answer.Content.ReadFromJsonAsync<JsonObject>(cancel).ConfigureAwait(false);
            var order = json?["tokenOrder"] is JsonValue number && number.TryGetValue<long>(out var read) ? read : 0;
            holder = new TokenHolder(Text(json, "userId"), Text(json, "facebookId"), Text(json, "chatId"), order);
            if (holder.UserId.Length == 0)
            {
                throw new HttpRequestException("The REST service answered a token check without a user id.");
            }
        }

        Keep(key, holder);
        return holder;
    }

    public async Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(facebookId);
        var key = "facebook:" + facebookId;
        if (Cached(key, out var known))
        {
            return (bool)known!;
        }

        // The service reads a list joined with ","; only a user of exactly this id counts, and a claim it finds no
        // id in at all (blanks and commas) is refused as a bad request: no one's id.
        var body = new JsonObject { ["facebookIds"] = facebookId };
        using var answer = await _http.PostAsJsonAsync($"users/facebook/applications/{Uri.EscapeDataString(_appId)}", body, cancel).ConfigureAwait(false);
        var linked = false;
        if (answer.StatusCode != HttpStatusCode.BadRequest)
        {
            answer.EnsureSuccessStatusCode();
            var json = await answer.Content.ReadFromJsonAsync<JsonObject>(cancel).ConfigureAwait(false);
            linked = json?["result"] is JsonArray users && users.Any(u => Text(u as JsonObject, "facebookId") == facebookId);
        }

        Keep(key, linked);
        return linked;
    }

    public void Dispose() => _http.Dispose();

    private static string Text(JsonObject? json, string key) => json?[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";

    private bool Cached(string key, out object? answer)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(key, out var kept) && _clock.GetUtcNow() - kept.At < CacheTime)
            {
                answer = kept.Answer;
                return true;
            }

            answer = null;
            return false;
        }
    }

    private void Keep(string key, object? answer)
    {
        lock (_gate)
        {
            var now = _clock.GetUtcNow();
            if (_cache.Count >= MaxCached)
            {
                foreach (var stale in _cache.Where(e => now - e.Value.At >= CacheTime).Select(e => e.Key).ToList())
                {
                    _cache.Remove(stale);
                }

                if (_cache.Count >= MaxCached)
                {
                    _cache.Clear();
                }
            }

            _cache[key] = (answer, now);
        }
    }
}
