/*
 * Reads and writes leaderboard entries through the shared Request call. Both convenience readers
 * end in GetLeaderboardRequest, which builds one query map, leaves out unset filters and wraps the
 * callback so the answer arrives as a ZelkApiLeaderboardResult. Scores go the other way, as a PUT
 * under the client's current UserId. AddList also serves the match queries, so a change to its
 * format reaches both.
 */
using Brivan.Engine.Json;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>
    /// GET "leaderboards/entries" with name, appId, offset, limit, count=True, then userId (when given), sort (when
    /// not <c>None</c>) and properties (when any).
    /// </summary>
    public ZelkApi GetLeaderboardRequest(
        string leaderboard,
        string? userId,
        LeaderboardSortType sort,
        IReadOnlyList<string>? userProperties,
        int offset,
        int limit,
        Action<ZelkApiLeaderboardResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        var query = new JsonMap
        {
            ["name"] = leaderboard,
            ["appId"] = ZelkSdk.AppId,
            ["offset"] = offset,
            ["limit"] = limit,
            ["count"] = true,
        };
        if (!string.IsNullOrEmpty(userId))
        {
            query["userId"] = userId;
        }

        // Other members go out as their lower-cased names, so renaming one changes the request.
        if (sort != LeaderboardSortType.None)
        {
            query["sort"] = sort.ToString().ToLowerInvariant();
        }

        AddList(query, "properties", userProperties);
        // Typed builds the leaderboard result only when a callback is set, from the answer's text
        // and callback id.
        return Request("leaderboards/entries" + ZelkUtils.GetQueryStringFromDictionary(query), HttpMethod.GET, null, Typed(callback, (t, i) => new ZelkApiLeaderboardResult(t, i)));
    }

    public ZelkApi GetLeaderboardForUser(
        string leaderboard,
        string userId,
        IReadOnlyList<string>? userProperties,
        LeaderboardSortType sort,
        int offset,
        int limit,
        Action<ZelkApiLeaderboardResult>? callback) =>
        GetLeaderboardRequest(leaderboard, userId, sort, userProperties, offset, limit, callback);

    /// <summary>
    /// Passes no user and no sort, so the query carries neither key.
    /// </summary>
    public ZelkApi GetLeaderboard(string leaderboard, IReadOnlyList<string>? userProperties, int offset, int limit, Action<ZelkApiLeaderboardResult>? callback) =>
        GetLeaderboardRequest(leaderboard, null, LeaderboardSortType.None, userProperties, offset, limit, callback);

    /// <summary>PUT "leaderboards/entries/{user}?name=…&amp;appId=…" with the body {"value": score}.</summary>
    public ZelkApi SetLeaderboardScore(string leaderboard, int score, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        var query = new JsonMap { ["name"] = leaderboard, ["appId"] = ZelkSdk.AppId };
        var path = "leaderboards/entries/" + Segment(UserId) + ZelkUtils.GetQueryStringFromDictionary(query);
        return Request(path, HttpMethod.PUT, new JsonMap { ["value"] = score }, Plain(callback));
    }

    /// <summary>
    /// A null or empty list leaves the key out. Values are joined as they are, so "coins" and
    /// "level" become "coins,level"; a value must not contain a comma itself.
    /// </summary>
    private static void AddList(JsonMap query, string key, IReadOnlyList<string>? values)
    {
        if (values is { Count: > 0 })
        {
            query[key] = string.Join(",", values);
        }
    }
}
