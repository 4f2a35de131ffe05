using System.Globalization;
using Brivan.Engine.Json;

namespace Brivan.Platform.Social;

/// <summary>
/// The users the in-process social SDK knows, by id. Scores posted through the graph replace a user's score.
/// Read from JSON {"users": [{"id", "name", "friends": [ids], "score", "maxLevel"}]} ("score" optional).
/// </summary>
public sealed class SocialUserBase
{
    private readonly Dictionary<string, SocialUser> _users = new(StringComparer.Ordinal);

    /// <summary>Throws <see cref="ArgumentException"/> when an id is not made of digits or comes twice.</summary>
    public SocialUserBase(IEnumerable<SocialUser>? users = null)
    {
        foreach (var user in users ?? [])
        {
            if (user.Id.Length == 0 || !user.Id.All(char.IsAsciiDigit))
            {
                throw new ArgumentException($"Social user id '{user.Id}' is not made of digits.", nameof(users));
            }

            if (!_users.TryAdd(user.Id, user))
            {
                throw new ArgumentException($"Social user id '{user.Id}' is given twice.", nameof(users));
            }
        }
    }

    public IEnumerable<SocialUser> Users => _users.Values;

    /// <summary>Throws <see cref="JsonFormatException"/> naming what does not fit, and like the constructor.</summary>
    public static SocialUserBase FromJson(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (JsonTree.Parse(text) is not JsonMap top || top.GetValueOrDefault("users") is not List<object?> rows)
        {
            throw new JsonFormatException("A social user base is an object with a \"users\" list.");
        }

        return new SocialUserBase(rows.Select(ReadUser));
    }

    public SocialUser? Find(string id) => _users.GetValueOrDefault(id);

    /// <summary>Replaces the user's score; throws <see cref="KeyNotFoundException"/> for an unknown id.</summary>
    public void SetScore(string id, int score) =>
        _users[id] = (Find(id) ?? throw new KeyNotFoundException($"No social user '{id}'.")) with { Score = score };

    private static SocialUser ReadUser(object? row)
    {
        if (row is not JsonMap user || user.GetValueOrDefault("id") is not string id || user.GetValueOrDefault("name") is not string name)
        {
            throw new JsonFormatException("Every social user needs a text \"id\" and \"name\".");
        }

        var friends = user.GetValueOrDefault("friends") is List<object?> list ? list.Select(f => JsonTree.ToText(f)).ToArray() : [];
        return new SocialUser(id, name)
        {
            Friends = friends,
            Score = user.TryGetValue("score", out var score) ? Number(score, "score") : null,
            MaxLevel = user.TryGetValue("maxLevel", out var level) ? Number(level, "maxLevel") : 0,
        };
    }

    private static int Number(object? value, string key) =>
        int.TryParse(JsonTree.ToText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new JsonFormatException($"A social user's \"{key}\" must be a whole number.");
}
