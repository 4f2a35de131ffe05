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
        _http = new HttpClient { Timeout = _patience };
    }

    public static bool IsGraphBase(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && text!.EndsWith('/');

    public async Task<bool> ProvesAsync(string facebookId, string accessToken, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _me);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        try
        {
            using var answer = await _http.SendAsync(request, cancel);
            if (answer.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden)
            {
                return false;
            }

            if (!answer.IsSuccessStatusCode)
            {
                throw new SocialCheckException($"the social graph answered {(int)answer.StatusCode}");
            }

            using var json = JsonDocument.Parse(await answer.Content.ReadAsStreamAsync(cancel));
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && string.Equals(id.GetString(), facebookId, StringComparison.Ordinal);
        }
        catch (Exception failure) when (failure is HttpRequestException or JsonException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            throw new SocialCheckException("the social graph could not be asked (" + failure.GetType().Name + ")", failure);
        }
    }

    public override string ToString() => "the social graph at " + _me.GetLeftPart(UriPartial.Authority) + "/";

    public void Dispose() => _http.Dispose();
}
