/*
 * Builds paths and bodies for the player's stored properties, username and leaderboard score, and
 * passes each to Request, which sends it and returns the client. The user id and app id are read
 * as the path is built, before Request tests for a connection. Offline, the callbacks therefore
 * run with an error result before the method returns; otherwise they run when the native part's
 * answer is routed back.
 */
using Brivan.Engine.Json;
using Brivan.Platform.Http;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>GET "users/{user}/applications/{app}/properties": the player's stored application properties by name.</summary>
    public ZelkApi GetUserDataProperties(Action<ZelkApiResult>? callback) =>
        Request(PropertiesPath(), HttpMethod.GET, null, result =>
        {
            // The shared event runs first, so a handler that throws keeps the caller's callback
            // from running.
            OnGetUserDataProperties?.Invoke(result);
            callback?.Invoke(result);
        });

    /// <summary>PATCH "users/{user}/applications/{app}/properties" with the body {"properties": the map}.</summary>
    public ZelkApi SetUserDataProperties(IDictionary<string, object?> userDataProperties, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(userDataProperties);
        // The outer map has one key even when the given map is empty, so Request, which drops
        // empty bodies, still sends this one.
        var body = new JsonMap { ["properties"] = userDataProperties };
        return Request(PropertiesPath(), HttpMethod.PATCH, body, result => callback?.Invoke(result));
    }

    /// <summary>PUT "leaderboards/entries/{user}?name=…&amp;appId=…" with the body {"value": score}.</summary>
    public ZelkApi SetLeaderboardScore(string leaderboard, int score, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        // Escaping keeps a board name containing "&" or "=" from splitting the query.
        var path = "leaderboards/entries/" + UserId + "?name=" + UrlEscape.Form(leaderboard) + "&appId=" + UrlEscape.Form(ZelkSdk.AppId);
        return Request(path, HttpMethod.PUT, new JsonMap { ["value"] = score }, result => callback?.Invoke(result));
    }

    /// <summary>PATCH "users/{user}/applications/{app}/properties/username" with the body {"username": name}; the answer as it comes.</summary>
    public ZelkApi SetAppUsername(string username, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(username);
        var body = new JsonMap { ["username"] = username };
        return Request(PropertiesPath() + "/username", HttpMethod.PATCH, body, result => callback?.Invoke(result));
    }

    private string PropertiesPath() => "users/" + UserId + "/applications/" + ZelkSdk.AppId + "/properties";
}
