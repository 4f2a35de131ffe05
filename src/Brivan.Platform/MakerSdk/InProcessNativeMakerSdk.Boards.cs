using System.Globalization;
using System.Text.RegularExpressions;
using Brivan.Engine.Json;

namespace Brivan.Platform.MakerSdk;

public sealed partial class InProcessNativeMakerSdk
{
    /// <summary>The moment a board read takes its week from; the device's wall clock unless a test sets another.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => Device.WallClock.UtcNow;

    // A page around a user ("userId", "sort") is the service's alone: such a read finds no route here.
    private static bool IsTopPage(string query) => QueryValue(query, "userId") is null && QueryValue(query, "sort") is null or "none";

    // As the service with no other players answers: the scores posted here, best first, and the week's end.
    private string ReadBoard(string query)
    {
        if (QueryValue(query, "name") is not { Length: > 0 } board)
        {
            return JsonTree.Write(new JsonMap { ["error"] = "a board read needs ?name=" });
        }

        var offset = Count(QueryValue(query, "offset"), 0);
        var limit = Count(QueryValue(query, "limit"), 20);
        var ranked = _scores.Where(s => s.Key.Board == board)
            .OrderByDescending(static s => s.Value).ThenBy(static s => s.Key.UserId, StringComparer.Ordinal)
            .Select((s, i) => (s.Key.UserId, Value: s.Value, Rank: i + 1))
            .ToList();
        var entries = new List<object?>();
        foreach (var (userId, value, rank) in ranked.Skip(offset).Take(limit))
        {
            var entry = new JsonMap { ["leaderboardId"] = board, ["userId"] = userId };
            if (_properties.TryGetValue(Key(userId, AppOf(query)), out var stored) && stored.GetValueOrDefault("username") is string { Length: > 0 } name)
            {
                entry["username"] = name;
            }

            entry["rank"] = (long)rank;
            entry["value"] = value;
            entries.Add(entry);
        }

        var answer = new JsonMap { ["entries"] = entries, ["resetAt"] = WeekEndMs(UtcNow()) };
        if (QueryValue(query, "count") is { } count && bool.TryParse(count, out var asked) && asked)
        {
            answer["count"] = (long)ranked.Count;
        }

        return JsonTree.Write(answer);
    }

    /// <summary>The end of the board week holding <paramref name="utcNow"/> (weeks start Monday 00:00 UTC), in milliseconds since 1970.</summary>
    public static long WeekEndMs(DateTime utcNow)
    {
        var day = utcNow.Date;
        var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return new DateTimeOffset(day.AddDays(7 - sinceMonday), TimeSpan.Zero).ToUnixTimeMilliseconds();
    }

    private static string AppOf(string query) => QueryValue(query, "appId") ?? "";

    private static int Count(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : fallback;

    // A query value as the SDK writes it (form escaping: "+" for a space); none when the key is absent.
    private static string? QueryValue(string query, string key) =>
        query.Split('&').Select(static p => p.Split('=', 2)).FirstOrDefault(p => p[0] == key) is { Length: 2 } pair
            ? Uri.UnescapeDataString(pair[1].Replace('+', ' '))
            : null;

    [GeneratedRegex(@"^leaderboards/entries\?(.*)$")]
    private static partial Regex BoardPath();
}
