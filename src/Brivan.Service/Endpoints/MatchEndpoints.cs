/*
 * Routes the match calls and answers the two match lists. Both lists read a MatchQuery, add a
 * filter of their own and pass it to List, which filters, removes repeated pairs, cuts the page
 * and gathers the page's users. The handlers for starting, scoring and surrendering are in the
 * other half of this partial class and do their own token checks, so Map adds none for them.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>
/// One-against-one matches between Facebook ids. Lists are open to the key or any token; starting, scoring
/// and surrendering need a token whose user is linked to the Facebook id the call plays for.
/// </summary>
public static partial class MatchEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapGet("matches", (HttpRequest request) =>
        {
            service.Credentials.RequireAny(request);
            var query = MatchQuery.Read(service, request);
            var target = QueryArgs.Text(request, "targetFacebookId");
            // A missing or empty target keeps each match the query keeps.
            return List(service, query, m => string.IsNullOrEmpty(target) || MatchRules.Plays(m, target));
        });
        api.MapPost("matches/users", (HttpRequest request) => ForUsersAsync(service, request));
        api.MapGet("matches/quickplay", (HttpRequest request) => QuickPlay(service, request));
        api.MapPost("matches", (HttpRequest request) => StartAsync(service, request));
        api.MapPatch("matches/{matchId}", (HttpRequest request, string matchId) => ScoreAsync(service, request, matchId));
        api.MapPost("matches/{matchId}/surrender", (HttpRequest request, string matchId) => SurrenderAsync(service, request, matchId));
    }

    private static async Task<IResult> ForUsersAsync(ServiceContext service, HttpRequest request)
    {
        service.Credentials.RequireAny(request);
        var query = MatchQuery.Read(service, request);
        var others = Body.RequiredIdList(await Body.ObjectAsync(request), "facebookIds");
        // A match stays if at least one listed id plays in it, on top of the query's own filters.
        return List(service, query, m => others.Any(other => MatchRules.Plays(m, other)));
    }

    /// <summary>
    /// The order of steps matters: filters run first, then repeated pairs are dropped, then the
    /// page is cut. Dropping pairs after the cut would give short pages and let a pair return on a
    /// later one.
    /// </summary>
    private static IResult List(ServiceContext service, MatchQuery query, Func<MatchRecord, bool> filter)
    {
        var found = service.Store.Matches(service.AppId).Where(query.Keeps).Where(filter);
        if (query.Unique)
        {
            // Newest first, so the first match of each pair of players is the one kept.
            found = found.DistinctBy(static m => PairKey(m));
        }

        // One more than the page, to tell whether anything follows it.
        var window = found.Skip(query.Offset).Take(query.Limit + 1).ToList();
        // With offset 40 and limit 20, up to 21 matches are fetched. If all 21 arrive, 20 are
        // answered and nextOffset is 60; with 20 or fewer, nextOffset is 0, meaning the list has
        // ended.
        var page = window.Take(query.Limit).ToList();
        var json = new MatchJson(service.Store, service.AppId, query.Properties);
        var matches = new JsonArray();
        page.ForEach(m => matches.Add(json.Of(m)));
        var users = new JsonArray();
        // Only players of this page are looked up, each id once, however many of its matches they
        // share.
        var players = page.SelectMany(static m => new[] { m.InitiatorFacebookId, m.TargetFacebookId }).Distinct().ToList();
        foreach (var user in service.Store.UsersByFacebookIds(players))
        {
            users.Add(service.UserAnswer(user));
        }

        return Answer.Ok(new JsonObject
        {
            ["matches"] = matches,
            ["users"] = users,
            ["paging"] = new JsonObject { ["nextOffset"] = window.Count > page.Count ? query.Offset + page.Count : 0 },
        });
    }

    /// <summary>
    /// Puts the ordinally smaller id first, so 5 against 9 and 9 against 5 both give "5\n9". The
    /// line break keeps ids apart: without it, 1 with 23 and 12 with 3 would both read "123".
    /// </summary>
    private static string PairKey(MatchRecord match) =>
        string.CompareOrdinal(match.InitiatorFacebookId, match.TargetFacebookId) <= 0
            ? match.InitiatorFacebookId + "\n" + match.TargetFacebookId
            : match.TargetFacebookId + "\n" + match.InitiatorFacebookId;
}
