/*
 * Builds the client's match calls: listing, quick play, starting, scoring and surrendering. A call
 * puts together a path, a query or body map and a wrapped callback, then hands them to Request.
 * The lists share GetBaseMatchQueryParams, so a filter added there reaches both the POST by users
 * and the paged GET. Match ids in paths pass through Segment, which escapes them. Lists answer
 * through Matches and single matches through Match, while surrendering gives the plain result.
 */
using Brivan.Engine.Json;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>The query every match list starts with: appId, then facebookId, state, unique and properties when set.</summary>
    public static JsonMap GetBaseMatchQueryParams(string? facebookId, IReadOnlyList<string>? userProperties, bool unique, MatchState state)
    {
        // A new map on each call, so a caller can add its own keys without touching another
        // request.
        var query = new JsonMap { ["appId"] = ZelkSdk.AppId };
        if (!string.IsNullOrEmpty(facebookId))
        {
            query["facebookId"] = facebookId;
        }

        // All means no filter and adds no key; other states go out as their lower-cased member
        // names.
        if (state != MatchState.All)
        {
            query["state"] = state.ToString().ToLowerInvariant();
        }

        if (unique)
        {
            // A text, so it goes out as "true", unlike the boolean "count" of the boards.
            query["unique"] = "true";
        }

        AddList(query, "properties", userProperties);
        return query;
    }

    /// <summary>POST "matches/users" with the ids joined by ","; an empty list sends nothing.</summary>
    public ZelkApi GetMatchesForFacebookUsers(
        string? facebookId,
        IReadOnlyList<string> facebookIds,
        IReadOnlyList<string>? userProperties,
        bool unique,
        MatchState state,
        Action<ZelkApiMatchesResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(facebookIds);
        // The callback does not run either on this path, so a caller must not wait for it after
        // passing an empty list.
        if (facebookIds.Count == 0)
        {
            ZelkLogger.Log(TAG, "No facebookIds");
            return this;
        }

        var query = GetBaseMatchQueryParams(facebookId, userProperties, unique, state);
        // The ids travel in the body while the filters stay in the query; ids "1" and "2" become
        // "1,2".
        var body = new JsonMap { ["facebookIds"] = string.Join(",", facebookIds) };
        return Request("matches/users" + ZelkUtils.GetQueryStringFromDictionary(query), HttpMethod.POST, body, Matches(callback));
    }

    /// <summary>GET "matches" with the common query, then targetFacebookId (when given), offset and limit.</summary>
    public ZelkApi GetMatchesRequest(
        string? facebookId,
        string? targetFacebookId,
        IReadOnlyList<string>? userProperties,
        bool unique,
        int offset,
        int limit,
        MatchState state,
        Action<ZelkApiMatchesResult>? callback)
    {
        var query = GetBaseMatchQueryParams(facebookId, userProperties, unique, state);
        // Null or empty leaves the key out, which GetUniqueMatches relies on when it passes null.
        if (!string.IsNullOrEmpty(targetFacebookId))
        {
            query["targetFacebookId"] = targetFacebookId;
        }

        // Both are sent as given, zero included, with no range check here.
        query["offset"] = offset;
        query["limit"] = limit;
        return Request("matches" + ZelkUtils.GetQueryStringFromDictionary(query), HttpMethod.GET, null, Matches(callback));
    }

    /// <summary>
    /// With facebookId "7", no properties, offset 0 and limit 20, the query holds appId, facebookId
    /// "7", unique "true", offset 0 and limit 20; the All state adds nothing.
    /// </summary>
    public ZelkApi GetUniqueMatches(string? facebookId, IReadOnlyList<string>? userProperties, int offset, int limit, Action<ZelkApiMatchesResult>? callback) =>
        GetMatchesRequest(facebookId, null, userProperties, true, offset, limit, MatchState.All, callback);

    /// <summary>
    /// Passing false for unique leaves that key out rather than sending "false".
    /// </summary>
    public ZelkApi GetAllMatches(string? facebookId, string? targetFacebookId, IReadOnlyList<string>? userProperties, int offset, int limit, Action<ZelkApiMatchesResult>? callback) =>
        GetMatchesRequest(facebookId, targetFacebookId, userProperties, false, offset, limit, MatchState.All, callback);

    /// <summary>GET "matches/quickplay?appId=…&amp;facebookId=…".</summary>
    public ZelkApi StartQuickPlay(string facebookId, Action<ZelkApiMatchResult>? callback)
    {
        var query = new JsonMap { ["appId"] = ZelkSdk.AppId, ["facebookId"] = facebookId };
        return Request("matches/quickplay" + ZelkUtils.GetQueryStringFromDictionary(query), HttpMethod.GET, null, Match(callback));
    }

    /// <summary>POST "matches?appId=…" with {"facebookId", "targetFacebookId"}.</summary>
    public ZelkApi StartMatch(string facebookId, string targetFacebookId, Action<ZelkApiMatchResult>? callback)
    {
        var query = new JsonMap { ["appId"] = ZelkSdk.AppId };
        var body = new JsonMap { ["facebookId"] = facebookId, ["targetFacebookId"] = targetFacebookId };
        return Request("matches" + ZelkUtils.GetQueryStringFromDictionary(query), HttpMethod.POST, body, Match(callback));
    }

    /// <summary>PATCH "matches/{match}" with {"facebookId", "score"}.</summary>
    public ZelkApi SetMatchScore(string matchId, string facebookId, int score, Action<ZelkApiMatchResult>? callback) =>
        Request("matches/" + Segment(matchId), HttpMethod.PATCH, new JsonMap { ["facebookId"] = facebookId, ["score"] = score }, Match(callback));

    /// <summary>POST "matches/{match}/surrender" with {"facebookId"}.</summary>
    public ZelkApi SurrenderMatch(string matchId, string facebookId, Action<ZelkApiResult>? callback) =>
        Request("matches/" + Segment(matchId) + "/surrender", HttpMethod.POST, new JsonMap { ["facebookId"] = facebookId }, Plain(callback));

    /// <summary>
    /// Adapts a typed callback to the plain one Request takes. The typed result is made when the
    /// answer arrives, and not at all when the callback is null.
    /// </summary>
    private static Action<ZelkApiResult> Matches(Action<ZelkApiMatchesResult>? callback) =>
        Typed(callback, (t, i) => new ZelkApiMatchesResult(t, i));

    /// <summary>
    /// Works as Matches does, for answers that hold one match.
    /// </summary>
    private static Action<ZelkApiResult> Match(Action<ZelkApiMatchResult>? callback) =>
        Typed(callback, (t, i) => new ZelkApiMatchResult(t, i));
}
