/*
 * Starts matches and changes them for a player who must prove which Facebook id they act for.
 * Handlers read the request and resolve the player through PlayerOf, then finish in one of two
 * shared steps. StartAsync and QuickPlay differ only in how the opponent is found and both end in
 * Started, which stores a pending match. ScoreAsync and SurrenderAsync wrap a MatchRules call in a
 * function and give it to Changed, which has the store apply it and turns the outcome into an
 * answer.
 */
using Brivan.Service.Http;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Endpoints;

public static partial class MatchEndpoints
{
    private static async Task<IResult> StartAsync(ServiceContext service, HttpRequest request)
    {
        service.RequireApp(QueryArgs.RequiredText(request, "appId"));
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "facebookId", "targetFacebookId");
        var player = PlayerOf(service, request, Body.RequiredText(body, "facebookId"));
        var target = Body.RequiredText(body, "targetFacebookId");
        // Checked before anything is stored, so a match against oneself leaves no record behind.
        if (target == player)
        {
            throw new Refusal(StatusCodes.Status400BadRequest, "a match needs two different players");
        }

        return Started(service, player, target);
    }

    // The opponent is the longest-known linked user the player has no pending match with.
    private static IResult QuickPlay(ServiceContext service, HttpRequest request)
    {
        service.RequireApp(QueryArgs.RequiredText(request, "appId"));
        var player = PlayerOf(service, request, QueryArgs.RequiredText(request, "facebookId"));
        // Made a list once because the search below scans it again for each candidate.
        var pending = service.Store.Matches(service.AppId).Where(m => m.State == MatchRecord.Pending && MatchRules.Plays(m, player)).ToList();
        // With linked users 7, 8, 9 in that order and a pending match between 7 and 8, player 7
        // skips itself and 8 and gets 9.
        var opponent = service.Store.LinkedUsers()
            .FirstOrDefault(u => u.FacebookId != player && !pending.Any(m => MatchRules.Plays(m, u.FacebookId)))
            ?? throw new Refusal(StatusCodes.Status404NotFound, "no opponent is free");
        return Started(service, player, opponent.FacebookId);
    }

    private static async Task<IResult> ScoreAsync(ServiceContext service, HttpRequest request, string matchId)
    {
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "facebookId", "score");
        var player = PlayerOf(service, request, Body.RequiredText(body, "facebookId"));
        var score = Body.RequiredInt(body, "score");
        // The clock is read inside the function, so the time is taken when the store applies the
        // change.
        return Changed(service, matchId, m => MatchRules.WithScore(m, player, score, service.Store.NowMs));
    }

    private static async Task<IResult> SurrenderAsync(ServiceContext service, HttpRequest request, string matchId)
    {
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "facebookId");
        var player = PlayerOf(service, request, Body.RequiredText(body, "facebookId"));
        return Changed(service, matchId, m => MatchRules.Surrendered(m, player, service.Store.NowMs));
    }

    private static IResult Started(ServiceContext service, string player, string target)
    {
        var now = service.Store.NowMs;
        // One clock reading fills both times, so they are equal in a new match. The player goes in
        // before the target.
        var match = new MatchRecord(Ids.NewMatchId(), service.AppId, MatchRecord.Pending, now, now, player, target, null, null, "");
        service.Store.AddMatch(match);
        return Answer.Ok(new MatchJson(service.Store, service.AppId, []).Of(match));
    }

    /// <summary>
    /// An InvalidOperationException raised during the update becomes a 409 carrying its message to
    /// the client, so rule messages must be fit for callers to read. A null result becomes a 404.
    /// </summary>
    private static IResult Changed(ServiceContext service, string matchId, Func<MatchRecord, MatchRecord> change)
    {
        MatchRecord? changed;
        try
        {
            changed = service.Store.UpdateMatch(service.AppId, matchId, change);
        }
        catch (InvalidOperationException refused)
        {
            throw new Refusal(StatusCodes.Status409Conflict, refused.Message);
        }

        return changed is null
            ? Answer.NotFound("unknown match")
            : Answer.Ok(new MatchJson(service.Store, service.AppId, []).Of(changed));
    }

    // A player may act only for the Facebook id linked to the token's own user.
    private static string PlayerOf(ServiceContext service, HttpRequest request, string facebookId)
    {
        var userId = service.Credentials.RequireToken(request);
        // An unknown user gives null here, which differs from the required id, so it gets the same
        // 403 as a user linked to another id.
        if (service.Store.FindUser(userId)?.FacebookId != facebookId)
        {
            throw new Refusal(StatusCodes.Status403Forbidden, "the access token's user is not linked to this facebookId");
        }

        return facebookId;
    }
}
