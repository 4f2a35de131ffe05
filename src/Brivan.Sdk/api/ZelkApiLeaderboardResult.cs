using Brivan.Engine;
using Brivan.Engine.Json;

namespace Zelk;

/// <summary>A leaderboard page. It reads what the answer object holds even when the answer is an error.</summary>
public class ZelkApiLeaderboardResult : ZelkApiResult
{
    public ZelkApiLeaderboardResult()
    {
    }

    public ZelkApiLeaderboardResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        Entries = new List<ZelkLeaderboardEntry>();
        if (ZelkUtils.FromJsonDeserialize<JsonMap>(text) is not { } json)
        {
            return;
        }

        ResetAt = ZelkModelUtils.Long(json, "resetAt");
        CountTotalUser = ZelkModelUtils.Long(json, "count");
        if (json.GetValueOrDefault("entries") is List<object?> entries)
        {
            foreach (var entry in entries.OfType<JsonMap>())
            {
                Entries.Add(new ZelkLeaderboardEntry
                {
                    leaderboardId = ZelkModelUtils.Text(entry, "leaderboardId"),
                    userId = ZelkModelUtils.Text(entry, "userId"),
                    username = ZelkModelUtils.Text(entry, "username"),
                    rank = ZelkModelUtils.Int(entry, "rank"),
                    value = ZelkModelUtils.Int(entry, "value"),
                    facebookId = ZelkModelUtils.Text(entry, "facebookId"),
                    properties = ZelkModelUtils.Map(entry, "properties"),
                });
            }
        }
    }

    public List<ZelkLeaderboardEntry>? Entries { get; set; }

    /// <summary>When the board's period ends, as the service sends it.</summary>
    public long ResetAt { get; set; }

    public long CountTotalUser { get; set; }

    /// <summary>
    /// Takes one random entry whose user is not in <paramref name="omit"/> out of <see cref="Entries"/> (shuffled in
    /// place first, from the engine's seeded random); none when every entry is omitted.
    /// </summary>
    public ZelkLeaderboardEntry? GetRandomEntry(IReadOnlyCollection<string>? omit)
    {
        if (Entries is not { } entries)
        {
            return null;
        }

        omit ??= [];
        for (var i = entries.Count - 1; i > 0; i--)
        {
            var j = EngineRandom.Range(0, i + 1);
            (entries[i], entries[j]) = (entries[j], entries[i]);
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!omit.Contains(entries[i].userId ?? ""))
            {
                var entry = entries[i];
                entries.RemoveAt(i);
                return entry;
            }
        }

        return null;
    }
}
