/*
 * Computes leaderboard answers the plain way, as JSON text to compare with what the service
 * returns. ReadAnswer loads the week's ranked board, lets Window cut the page and has Entry turn
 * each score into JSON; PostAnswer does the same for one user's score. JsonObject writes members
 * in the order they were added, so that order is part of the expected text.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.Service.Wire;

namespace Brivan.Service.Tests.Support;

/// <summary>
/// The board answers as the service first made them: the whole week's board read and ranked, the page cut from it
/// in memory, each entry's user looked up on its own. Kept to check the answers of the indexed queries against.
/// </summary>
public static class ReferenceBoard
{
    public static string ReadAnswer(
        IServiceStore store, string appId, string board, DateTimeOffset now, string? userId, BoardSort sort, int offset, int limit, IReadOnlyList<string> properties, bool count)
    {
        var ranked = store.Board(appId, board, LeaderboardWeek.StartMs(now));
        var entries = new JsonArray();
        foreach (var score in Window(ranked, userId, sort, offset, limit))
        {
            entries.Add(Entry(store, appId, board, score, properties));
        }

        var answer = new JsonObject { ["entries"] = entries, ["resetAt"] = LeaderboardWeek.EndMs(now) };
        if (count)
        {
            // Counts the whole week's board, not the entries on the page.
            answer["count"] = ranked.Count;
        }

        return answer.ToJsonString();
    }

    public static string PostAnswer(IServiceStore store, string appId, string board, DateTimeOffset now, string userId)
    {
        // The user must already have a score this week, or First throws.
        var best = store.Board(appId, board, LeaderboardWeek.StartMs(now)).First(score => score.UserId == userId);
        var answer = Entry(store, appId, board, best, []);
        answer["resetAt"] = LeaderboardWeek.EndMs(now);
        return answer.ToJsonString();
    }

    private static List<RankedScore> Window(IReadOnlyList<RankedScore> board, string? userId, BoardSort sort, int offset, int limit)
    {
        // Without a user the page is counted from the top and sort has no effect.
        if (string.IsNullOrEmpty(userId))
        {
            return board.Skip(offset).Take(limit).ToList();
        }

        var at = board.ToList().FindIndex(score => score.UserId == userId);
        // A user with no score this week gets an empty page, not the top of the board.
        if (at < 0)
        {
            return [];
        }

        // With the user at index 10, limit 5 and offset 0, Above gives indexes 5 to 9, Below 11 to
        // 15, and the default 8 to 12. Above reverses twice, so offset counts upwards from the
        // user while the page stays in rank order: offset 5 gives 0 to 4. The default start is
        // held at 0 before offset is added.
        return sort switch
        {
            BoardSort.Above => board.Take(at).Reverse().Skip(offset).Take(limit).Reverse().ToList(),
            BoardSort.Below => board.Skip(at + 1).Skip(offset).Take(limit).ToList(),
            _ => board.Skip(Math.Max(0, at - (limit / 2)) + offset).Take(limit).ToList(),
        };
    }

    private static JsonObject Entry(IServiceStore store, string appId, string board, RankedScore score, IReadOnlyList<string> properties)
    {
        var json = new JsonObject { ["leaderboardId"] = board, ["userId"] = score.UserId };
        // A score whose user is not found keeps its entry, with rank and value but no name or
        // Facebook id.
        if (store.FindUser(score.UserId) is { } user)
        {
            UserJson.AddText(json, "username", DisplayName.Of(store, user, appId));
            UserJson.AddText(json, "facebookId", user.FacebookId);
        }

        json["rank"] = score.Rank;
        json["value"] = score.Value;
        if (properties.Count > 0)
        {
            json["properties"] = PropertiesJson.Of(store.Properties(score.UserId, appId), properties);
        }

        return json;
    }
}
