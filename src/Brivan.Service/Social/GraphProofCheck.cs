using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Brivan.Service.Social;

/// <summary>
/// Asks the social graph at the operator's address who an access token signs in as: GET "{graph}me?fields=id" with
/// the token as a bearer; the answer's "id" must be the social id claimed. A 400, 401 or 403 is a token that proves
/// nothing; any other failure throws <see cref="SocialCheckException"/>.
/// </summary>
public sealed class GraphProofCheck : ISocialProofCheck, IDisposable
{
    /// <summary>The most of an answer read: a user's id is a few dozen bytes, and a graph answering more is not read on.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(10);
    private readonly HttpClient _http;
    private readonly Uri _me;

    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="graphBase"/> is an absolute http(s) address ending in "/".</summary>
    public GraphProofCheck(string graphBase)
    {
        if (!IsGraphBase(graphBase))
        {
            throw new ArgumentException($"the social graph's address must be \"http(s)://host/\", not \"{graphBase}\"", nameof(graphBase));
        }

        _me = new Uri(new Uri(graphBase), "me?fields=id");
        _http = new HttpClient { Timeout = _patience, MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    public static bool IsGraphBase(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && text!.EndsWith('/');

    public async Task<bool> ProvesAsync(string facebookId, string accessToken, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _me);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        try
        {
            using var answer = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (answer.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden)
            {
                return false;
            }

            if (!answer.IsSuccessStatusCode)
            {
                throw new SocialCheckException($"the social graph answered {(int)answer.StatusCode}");
            }

            using var json = JsonDocument.Parse(await BoundedAsync(answer.Content, cancel));
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && string.Equals(id.GetString(), facebookId, StringComparison.Ordinal);
        }
        catch (Exception failure) when (failure is HttpRequestException or JsonException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            throw new SocialCheckException("the social graph could not be asked (" + failure.GetType().Name + ")", failure);
        }
    }

    // Read up to the bound and no further: a graph that keeps sending costs the service no more than that.
    private static async Task<ReadOnlyMemory<byte>> BoundedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            throw new SocialCheckException($"the social graph's answer of {content.Headers.ContentLength} bytes is over {MaxAnswerBytes}");
        }

        await using var stream = await content.ReadAsStreamAsync(cancel);
        var buffer = new byte[MaxAnswerBytes + 1];
        var read = 0;
        int got;
        while (read < buffer.Length && (got = await stream.ReadAsync(buffer.AsMemory(read), cancel)) > 0)
        {
            read += got;
        }

        return read > MaxAnswerBytes
            ? throw new SocialCheckException($"the social graph's answer is over {MaxAnswerBytes} bytes")
            : buffer.AsMemory(0, read);
    }

    public override string ToString() => "the social graph at " + _me.GetLeftPart(UriPartial.Authority) + "/";

    public void Dispose() => _http.Dispose();
}
