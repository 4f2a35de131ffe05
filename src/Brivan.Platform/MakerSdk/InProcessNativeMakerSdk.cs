using System.Text.RegularExpressions;
using Brivan.Engine.Json;

namespace Brivan.Platform.MakerSdk;

/// <summary>
/// The native part inside the process. It answers the install (keeping the preset user id, or the one sent, and a
/// token), the user-property calls (GET and PATCH of "users/{user}/applications/{app}/properties") from a
/// property store per user and application, the user-name claim (PATCH ".../properties/username": a name another
/// user of the application holds is refused, a first claim gives the user a "chatId" property "chat-" + user id),
/// the leaderboard score write (PUT "leaderboards/entries/{user}") into a score table and the top page of a board
/// (GET "leaderboards/entries?name=...") from it, with the week's reset time, and keeps the pushes to
/// users (POST "push/{app}/notification" and "push/{app}/data"), delivering none. Every answer is given inside
/// the call. A test may give answers of its own (<see cref="AnswerRequests"/>). Any other request throws
/// <see cref="NotSupportedException"/>. Every call is recorded.
/// </summary>
public sealed partial class InProcessNativeMakerSdk : INativeMakerSdk
{
    private readonly List<NativeRequest> _requests = new();
    private readonly List<NativeInstall> _installs = new();
    private readonly List<string> _storePages = new();
    private readonly List<NativeRequest> _unanswered = new();
    private readonly Dictionary<string, JsonMap> _properties = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Board, string UserId), long> _scores = new();

    public string UserId { get; set; } = "user-0001";

    public string AccessToken { get; set; } = "";

    /// <summary>The last base address set; empty before any.</summary>
    public string ApiUrl { get; private set; } = "";

    /// <summary>When set, requests are recorded and never answered, as when the network drops the call.</summary>
    public bool Offline { get; set; }

    /// <summary>When not none, every request is answered with {"error": this text} and changes nothing.</summary>
    public string? ErrorText { get; set; }

    /// <summary>The "code" an install refused with <see cref="ErrorText"/> carries beside it; none sends none.</summary>
    public string? ErrorCode { get; set; }

    public IReadOnlyList<NativeRequest> Requests => _requests;

    /// <summary>Every install asked for, answered or not, oldest first.</summary>
    public IReadOnlyList<NativeInstall> Installs => _installs;

    /// <summary>The token a successful install hands out.</summary>
    public string IssuedToken { get; set; } = "token-0001";

    /// <summary>Requests left without an answer while <see cref="Offline"/> was set.</summary>
    public IReadOnlyList<NativeRequest> Unanswered => _unanswered;

    public IReadOnlyList<string> StorePagesOpened => _storePages;

    public void SetApiUrl(string apiUrl, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(apiUrl);
        ArgumentNullException.ThrowIfNull(answered);
        ApiUrl = apiUrl;
        answered(JsonTree.Write(new JsonMap { ["apiUrl"] = apiUrl }));
    }

    public void Install(string appId, string apiKey, string userId, string configJson, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        _installs.Add(new NativeInstall(appId ?? "", apiKey ?? "", userId ?? "", configJson ?? ""));
        if (Offline)
        {
            return;
        }

        if (ErrorText is { } error)
        {
            var refusal = new JsonMap { ["error"] = error };
            if (ErrorCode is { } code)
            {
                refusal["code"] = code;
            }

            answered(JsonTree.Write(refusal));
            return;
        }

        if (!string.IsNullOrEmpty(userId))
        {
            UserId = userId;
        }

        AccessToken = IssuedToken;
        answered(JsonTree.Write(new JsonMap { ["userId"] = UserId, ["accessToken"] = AccessToken }));
    }

    public void Request(string url, string method, string bodyJson, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(answered);
        var request = new NativeRequest(method, url, bodyJson ?? "");
        _requests.Add(request);
        var answer = Route(request);
        if (Offline)
        {
            _unanswered.Add(request);
            return;
        }

        answered(ErrorText is { } error ? JsonTree.Write(new JsonMap { ["error"] = error }) : answer());
    }

    public void OpenStorePage(string packageName)
    {
        ArgumentNullException.ThrowIfNull(packageName);
        _storePages.Add(packageName);
    }

    /// <summary>A copy of the stored properties of the user in the application; empty when it has none.</summary>
    public JsonMap PropertiesOf(string userId, string appId)
    {
        var copy = new JsonMap();
        if (_properties.TryGetValue(Key(userId, appId), out var stored))
        {
            foreach (var (name, value) in stored)
            {
                copy[name] = value;
            }
        }

        return copy;
    }

    /// <summary>Stores one property of the user in the application, as a later PATCH would.</summary>
    public void SetProperty(string userId, string appId, string name, object? value) =>
        Stored(Key(userId, appId))[name] = value;

    /// <summary>The score last written for the user on the leaderboard; none when never written.</summary>
    public long? ScoreOf(string leaderboard, string userId) =>
        _scores.TryGetValue((leaderboard, userId), out var score) ? score : null;

    private Func<string> Route(NativeRequest request)
    {
        if (GivenAnswer(request) is { } given)
        {
            return given;
        }

        if (request.Method == "PATCH" && UsernamePath().Match(request.Url) is { Success: true } username)
        {
            var userId = Uri.UnescapeDataString(username.Groups[1].Value);
            var appId = Uri.UnescapeDataString(username.Groups[2].Value);
            return () => ClaimUsername(userId, appId, request.Body);
        }

        if (PropertiesPath().Match(request.Url) is { Success: true } properties)
        {
            var key = Key(Uri.UnescapeDataString(properties.Groups[1].Value), Uri.UnescapeDataString(properties.Groups[2].Value));
            switch (request.Method)
            {
                case "GET":
                    return () => JsonTree.Write(Stored(key));
                case "PATCH":
                    return () => PatchProperties(key, request.Body);
            }
        }

        if (request.Method == "POST" && PushPath().IsMatch(request.Url))
        {
            return () => KeepPush(request.Body);
        }

        if (request.Method == "PUT" && ScorePath().Match(request.Url) is { Success: true } score)
        {
            return () => WriteScore(score.Groups[2].Value, Uri.UnescapeDataString(score.Groups[1].Value), request.Body);
        }

        if (request.Method == "GET" && BoardPath().Match(request.Url) is { Success: true } board && IsTopPage(board.Groups[1].Value))
        {
            return () => ReadBoard(board.Groups[1].Value);
        }

        throw new NotSupportedException($"Native SDK stand-in: no answer for {request.Method} {request.Url}.");
    }

    private string PatchProperties(string key, string body)
    {
        if (!JsonTree.TryParse(body, out var parsed) || parsed is not JsonMap map || map.GetValueOrDefault("properties") is not JsonMap patch)
        {
            return JsonTree.Write(new JsonMap { ["error"] = "body must be {\"properties\": {...}}" });
        }

        var stored = Stored(key);
        foreach (var (name, value) in patch)
        {
            stored[name] = value;
        }

        return JsonTree.Write(stored);
    }

    private string ClaimUsername(string userId, string appId, string body)
    {
        if (!JsonTree.TryParse(body, out var parsed) || parsed is not JsonMap map || map.GetValueOrDefault("username") is not string name || name.Length == 0)
        {
            return JsonTree.Write(new JsonMap { ["error"] = "body must be {\"username\": text}" });
        }

        var holder = _properties.FirstOrDefault(p => p.Key.EndsWith("\n" + appId, StringComparison.Ordinal)
            && p.Value.GetValueOrDefault("username") is string held && string.Equals(held, name, StringComparison.OrdinalIgnoreCase));
        if (holder.Key is not null && holder.Key != Key(userId, appId))
        {
            return JsonTree.Write(new JsonMap { ["error"] = "username taken" });
        }

        var stored = Stored(Key(userId, appId));
        stored["username"] = name;
        if (stored.GetValueOrDefault("chatId") is not string chatId)
        {
            chatId = "chat-" + userId;
            stored["chatId"] = chatId;
        }

        return JsonTree.Write(new JsonMap { ["userId"] = userId, ["username"] = name, ["chatId"] = chatId });
    }

    private string WriteScore(string query, string userId, string body)
    {
        var board = QueryValue(query, "name");
        if (board is null || !JsonTree.TryParse(body, out var parsed) || parsed is not JsonMap map || map.GetValueOrDefault("value") is not long value)
        {
            return JsonTree.Write(new JsonMap { ["error"] = "a score needs ?name= and {\"value\": integer}" });
        }

        _scores[(board, userId)] = value;
        return JsonTree.Write(new JsonMap { ["value"] = value });
    }

    private JsonMap Stored(string key)
    {
        if (!_properties.TryGetValue(key, out var stored))
        {
            stored = new JsonMap();
            _properties[key] = stored;
        }

        return stored;
    }

    private static string Key(string userId, string appId) => userId + "\n" + appId;

    [GeneratedRegex("^users/([^/?]*)/applications/([^/?]*)/properties/username$")]
    private static partial Regex UsernamePath();

    [GeneratedRegex("^users/([^/?]*)/applications/([^/?]*)/properties$")]
    private static partial Regex PropertiesPath();

    [GeneratedRegex(@"^leaderboards/entries/([^/?]*)\?(.*)$")]
    private static partial Regex ScorePath();
}
