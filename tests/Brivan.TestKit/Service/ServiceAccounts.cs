using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Brivan.TestKit.Service;

/// <summary>Players made at a REST service the way a device makes itself one: an install with the app key, then a name or a Facebook link with the token.</summary>
public static class ServiceAccounts
{
    private static readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Installs a new user at the service (base URL "http://host:port/api/v1"); with <paramref name="name"/> claims
    /// it as the user's name, which gives the user its chat id; with <paramref name="facebookId"/> links that id, proven by
    /// <paramref name="socialToken"/>. Throws <see cref="HttpRequestException"/> when the service refuses any step.
    /// </summary>
    public static ServicePlayer Install(string apiUrl, string appId, string apiKey, string? name = null, string? facebookId = null, string? socialToken = null)
    {
        var installed = Call(HttpMethod.Post, $"{apiUrl}/applications/{appId}/auth/user", new JsonObject { ["sdk"] = new JsonObject { ["language"] = "english" } }, key: apiKey);
        var userId = installed["userId"]!.GetValue<string>();
        var token = installed["accessToken"]!.GetValue<string>();
        var chatId = "";
        if (name is not null)
        {
            var claimed = Call(HttpMethod.Patch, $"{apiUrl}/users/{userId}/applications/{appId}/properties/username", new JsonObject { ["username"] = name }, token: token);
            chatId = claimed["chatId"]!.GetValue<string>();
        }

        var player = new ServicePlayer(userId, token, chatId, "", installed["deviceSecret"]!.GetValue<string>());
        return facebookId is null ? player : Link(apiUrl, player, facebookId, socialToken);
    }

    /// <summary>
    /// The player's device starting again: an install of its user with its device secret, which gives a fresh token.
    /// Throws <see cref="HttpRequestException"/> when the service refuses.
    /// </summary>
    public static ServicePlayer NextStart(string apiUrl, string appId, string apiKey, ServicePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var sdk = new JsonObject { ["language"] = "english", ["deviceSecret"] = player.DeviceSecret };
        var installed = Call(HttpMethod.Post, $"{apiUrl}/applications/{appId}/auth/user/{player.UserId}", new JsonObject { ["sdk"] = sdk }, key: apiKey);
        return player with { Token = installed["accessToken"]!.GetValue<string>() };
    }

    /// <summary>
    /// Links the Facebook id to the player, with its own token and device secret and the social login's
    /// <paramref name="socialToken"/>; throws <see cref="HttpRequestException"/> when refused.
    /// </summary>
    public static ServicePlayer Link(string apiUrl, ServicePlayer player, string facebookId, string? socialToken)
    {
        ArgumentNullException.ThrowIfNull(player);
        Call(
            HttpMethod.Patch,
            $"{apiUrl}/users/{player.UserId}",
            new JsonObject { ["facebookId"] = facebookId, ["facebookAccessToken"] = socialToken, ["deviceSecret"] = player.DeviceSecret },
            token: player.Token);
        return player with { FacebookId = facebookId };
    }

    private static JsonObject Call(HttpMethod method, string url, JsonObject body, string? key = null, string? token = null)
    {
        using var request = new HttpRequestMessage(method, url) { Content = JsonContent.Create(body) };
        if (key is not null)
        {
            request.Headers.Add("ZELK-API-KEY", key);
        }

        if (token is not null)
        {
            request.Headers.Add("authorization", token);
        }

        using var answer = _http.Send(request);
        answer.EnsureSuccessStatusCode();
        using var reader = new StreamReader(answer.Content.ReadAsStream());
        return JsonNode.Parse(reader.ReadToEnd())!.AsObject();
    }
}
