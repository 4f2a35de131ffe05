using System.Globalization;
using Brivan.Engine.Json;

namespace Zelk;

/// <summary>
/// Readers of the service's user and match objects. An absent or null key leaves the field's default; texts take
/// the value's text form; integers parse that text as a decimal (sign and white space allowed), else 0; a map
/// is taken only from a JSON object.
/// </summary>
public static class ZelkModelUtils
{
    public const string TAG = "ZelkModelUtils";

    public static ZelkUser GetUser(JsonMap json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new ZelkUser
        {
            userId = Text(json, "userId"),
            facebookId = Text(json, "facebookId"),
            username = Text(json, "username"),
            createdAt = Long(json, "createdAt"),
            updatedAt = Long(json, "updatedAt"),
            properties = Map(json, "properties"),
        };
    }

    public static ZelkMatchUser GetMatchUser(JsonMap json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new ZelkMatchUser
        {
            facebookId = Text(json, "facebookId"),
            userId = Text(json, "userId"),
            username = Text(json, "username"),
            score = Int(json, "score"),
            properties = Map(json, "properties"),
            stats = Map(json, "stats") is { } stats ? GetUserStats(stats) : null,
        };
    }

    public static ZelkMatStats GetUserStats(JsonMap json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new ZelkMatStats { wins = Int(json, "wins"), total = Int(json, "total") };
    }

    /// <summary>A match; a missing or non-object side is an empty user, never none.</summary>
    public static ZelkMatch GetMatch(JsonMap json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new ZelkMatch
        {
            matchId = Text(json, "matchId"),
            state = Text(json, "state"),
            createdAt = Long(json, "createdAt"),
            updatedAt = Long(json, "updatedAt"),
            initiator = Map(json, "initiator") is { } initiator ? GetMatchUser(initiator) : new ZelkMatchUser(),
            target = Map(json, "target") is { } target ? GetMatchUser(target) : new ZelkMatchUser(),
        };
    }

    /// <summary>The value's text form; none when the key is absent or null.</summary>
    public static string? Text(JsonMap json, string key) =>
        json.GetValueOrDefault(key) is { } value ? JsonTree.ToText(value) : null;

    /// <summary>The value's text form as a 32-bit decimal; 0 when absent or not one.</summary>
    public static int Int(JsonMap json, string key) =>
        int.TryParse(Text(json, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>The value's text form as a 64-bit decimal; 0 when absent or not one.</summary>
    public static long Long(JsonMap json, string key) =>
        long.TryParse(Text(json, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>The value when it is a JSON object; none otherwise.</summary>
    public static JsonMap? Map(JsonMap json, string key) => json.GetValueOrDefault(key) as JsonMap;
}
