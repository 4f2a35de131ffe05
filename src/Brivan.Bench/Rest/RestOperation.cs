/*
 * Builds the HTTP requests of the REST benchmark. RestBench walks All for the warm-up and again at
 * each client count, and RestLoad calls an operation's Request before every send, with the
 * client's own user and random. The install call carries the app key, the others the user's token,
 * and Json puts whichever is given in its header.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brivan.Service.Access;

namespace Brivan.Bench.Rest;

/// <summary>One kind of call the clients drive, made as the game's SDK makes it.</summary>
public sealed record RestOperation(string Name, Func<RestTarget, RestUser, Random, HttpRequestMessage> Request)
{
    /// <summary>
    /// RestSeed posts its scores under this same name, so the board calls read the seeded entries.
    /// </summary>
    public const string Board = "leaderboard";

    // About the size of a player's cloud save.
    private static readonly string _saveData = "{\"coin\":1200,\"honor\":30,\"heroes\":[" + string.Join(",", Enumerable.Range(0, 120).Select(static i => $"{{\"id\":{i},\"level\":3}}")) + "]}";

    /// <summary>
    /// The order here is the order of the printed rows. Installs go to the separate install user.
    /// Save data is serialized a second time so that it travels as one escaped JSON string, not as
    /// a nested object.
    /// </summary>
    public static IReadOnlyList<RestOperation> All { get; } =
    [
        new("install", static (target, user, _) =>
            Json(
                HttpMethod.Post,
                $"{target.ApiUrl}/applications/{target.AppId}/auth/user/{user.InstallUserId}",
                $$$"""{"sdk":{"runtimeVersion":"bench","language":"english","deviceSecret":"{{{user.DeviceSecret}}}"}}""",
                key: target.ApiKey)),
        new("score", static (target, user, random) =>
            Json(HttpMethod.Put, $"{target.ApiUrl}/leaderboards/entries/{user.UserId}?name={Board}&appId={target.AppId}", $"{{\"value\":{random.Next(RestSeed.MaxValue).ToString(CultureInfo.InvariantCulture)}}}", token: user.Token)),
        new("board", static (target, user, _) =>
            Json(HttpMethod.Get, $"{target.ApiUrl}/leaderboards/entries?name={Board}&appId={target.AppId}&offset=0&limit=20&count=True", null, token: user.Token)),
        new("properties", static (target, user, _) =>
            Json(HttpMethod.Patch, $"{target.ApiUrl}/users/{user.UserId}/applications/{target.AppId}/properties", $"{{\"properties\":{{\"SaveData\":{JsonSerializer.Serialize(_saveData)}}}}}", token: user.Token)),
    ];

    /// <summary>
    /// Makes a new message per call, since HttpClient refuses to send the same one twice.
    /// </summary>
    private static HttpRequestMessage Json(HttpMethod method, string url, string? body, string? key = null, string? token = null)
    {
        var request = new HttpRequestMessage(method, url);
        // The board's GET passes null and so goes out without content or a content type.
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        if (key is not null)
        {
            request.Headers.TryAddWithoutValidation(Credentials.KeyHeader, key);
        }

        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation(Credentials.TokenHeader, token);
        }

        return request;
    }
}
