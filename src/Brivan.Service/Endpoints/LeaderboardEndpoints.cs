using System.Text.Json;
using Brivan.Service.Http;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>
/// Weekly boards. A post keeps the user's best of the board and week (with the user's own token); a read
/// (key or any token) answers a page of ranked entries, the week's end as "resetAt" in milliseconds and,
/// when asked, the number of users on the board as "count".
/// </summary>
public static class LeaderboardEndpoints
{
    // The answers' names, escaped once rather than at every entry of every answer.
    private static readonly JsonEncodedText _entries = JsonEncodedText.Encode("entries");
    private static readonly JsonEncodedText _leaderboardId = JsonEncodedText.Encode("leaderboardId");
    private static readonly JsonEncodedText _userId = JsonEncodedText.Encode("userId");
    private static readonly JsonEncodedText _username = JsonEncodedText.Encode("username");
    private static readonly JsonEncodedText _facebookId = JsonEncodedText.Encode("facebookId");
    private static readonly JsonEncodedText _rank = JsonEncodedText.Encode("rank");
    private static readonly JsonEncodedText _value = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText _properties = JsonEncodedText.Encode("properties");
    private static readonly JsonEncodedText _resetAt = JsonEncodedText.Encode("resetAt");
    private static readonly JsonEncodedText _count = JsonEncodedText.Encode("count");

    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        // The token check, the page and any properties asked for share one reader and its snapshot.
        api.MapGet("leaderboards/entries", (HttpRequest request) => service.Store.Snapshot(() => Read(service, request)));
        api.MapPut("leaderboards/entries/{userId}", (HttpRequest request, string userId) => PostAsync(service, request, userId));
    }

    private static IResult Read(ServiceContext service, HttpRequest request)
    {
        service.Credentials.RequireAny(request);
        var (board, now) = BoardOf(service, request);
        var offset = QueryArgs.Count(request, "offset", 0);
        var limit = QueryArgs.Count(request, "limit", 20, QueryArgs.MaxLimit);
        var sort = SortOf(QueryArgs.Text(request, "sort"));
        var properties = Lists.Split(QueryArgs.Text(request, "properties"));

        var count = QueryArgs.Flag(request, "count");
        var page = service.Store.Page(service.AppId, board, LeaderboardWeek.StartMs(now), new BoardQuery(QueryArgs.Text(request, "userId"), sort, offset, limit));
        // Every entry names the board: escaped once for the page.
        var boardText = JsonEncodedText.Encode(board);
        return Answer.Ok(json =>
        {
            json.WriteStartObject();
            json.WriteStartArray(_entries);
            foreach (var entry in page.Entries)
            {
                json.WriteStartObject();
                WriteEntry(json, service, boardText, entry, properties);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteNumber(_resetAt, LeaderboardWeek.EndMs(now));
            if (count)
            {
                json.WriteNumber(_count, page.Count);
            }

            json.WriteEndObject();
        });
    }

    private static async Task<IResult> PostAsync(ServiceContext service, HttpRequest request, string userId)
    {
        service.Credentials.RequireUser(request, userId);
        var user = service.RequireUserRecord(userId);
        var (board, now) = BoardOf(service, request);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "value");
        var best = service.Store.PostScore(service.AppId, board, LeaderboardWeek.StartMs(now), userId, Body.RequiredInt(body, "value"));
        var entry = new BoardEntry(best, user, service.Store.UsernameOf(userId, service.AppId));
        return Answer.Ok(json =>
        {
            json.WriteStartObject();
            WriteEntry(json, service, JsonEncodedText.Encode(board), entry, []);
            json.WriteNumber(_resetAt, LeaderboardWeek.EndMs(now));
            json.WriteEndObject();
        });
    }

    private static (string Board, DateTimeOffset Now) BoardOf(ServiceContext service, HttpRequest request)
    {
        var board = QueryArgs.RequiredText(request, "name");
        service.RequireApp(QueryArgs.RequiredText(request, "appId"));
        return (board, service.Clock.GetUtcNow());
    }

    private static BoardSort SortOf(string? sort) =>
        sort switch
        {
            null or "" or "none" => BoardSort.None,
            "above" => BoardSort.Above,
            "below" => BoardSort.Below,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, "\"sort\" must be above, below or none"),
        };

    // An entry's fields, in the order the board has always answered them; empty texts are left out.
    private static void WriteEntry(Utf8JsonWriter json, ServiceContext service, JsonEncodedText board, BoardEntry entry, IReadOnlyList<string> properties)
    {
        var score = entry.Score;
        json.WriteString(_leaderboardId, board);
        json.WriteString(_userId, score.UserId);
        if (entry.User is { } user)
        {
            UserJson.WriteText(json, _username, DisplayName.Of(user, entry.ClaimedName));
            UserJson.WriteText(json, _facebookId, user.FacebookId);
        }

        json.WriteNumber(_rank, score.Rank);
        json.WriteNumber(_value, score.Value);
        if (properties.Count > 0)
        {
            json.WritePropertyName(_properties);
            PropertiesJson.Of(service.Store.Properties(score.UserId, service.AppId), properties).WriteTo(json);
        }
    }
}
