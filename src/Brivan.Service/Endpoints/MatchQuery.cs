using Brivan.Service.Http;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Endpoints;

/// <summary>The common query of match lists: appId, facebookId, state, unique, properties, offset, limit.</summary>
public sealed record MatchQuery(string FacebookId, string? State, bool Unique, IReadOnlyList<string> Properties, int Offset, int Limit)
{
    /// <summary>Reads the query of the served app; throws <see cref="Refusal"/> (400, 404) for bad values.</summary>
    public static MatchQuery Read(ServiceContext service, HttpRequest request)
    {
        service.RequireApp(QueryArgs.RequiredText(request, "appId"));
        var state = QueryArgs.Text(request, "state") switch
        {
            null or "" or "all" => null,
            MatchRecord.Pending => MatchRecord.Pending,
            MatchRecord.Completed => MatchRecord.Completed,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, "\"state\" must be pending, completed or all"),
        };
        return new MatchQuery(
            QueryArgs.Text(request, "facebookId") ?? "",
            state,
            QueryArgs.Flag(request, "unique"),
            Lists.Split(QueryArgs.Text(request, "properties")),
            QueryArgs.Count(request, "offset", 0),
            QueryArgs.Count(request, "limit", 20, QueryArgs.MaxLimit));
    }

    /// <summary>Whether a match passes the player and state filters.</summary>
    public bool Keeps(MatchRecord match) =>
        (FacebookId.Length == 0 || MatchRules.Plays(match, FacebookId)) && (State is null || match.State == State);
}
