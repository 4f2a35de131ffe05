using System.Text.Json.Nodes;
using Brivan.Service.Rules;
using Brivan.Service.Store;

namespace Brivan.Service.Wire;

/// <summary>
/// A match as answered: id, state, times and both players, each with the user's id and name when the
/// Facebook id belongs to a user, the score once posted, the player's record over completed matches and
/// the user properties asked for.
/// </summary>
public sealed class MatchJson(IServiceStore store, string appId, IReadOnlyList<string> properties)
{
    public JsonObject Of(MatchRecord match) => new()
    {
        ["matchId"] = match.MatchId,
        ["state"] = match.State,
        ["createdAt"] = match.CreatedAt,
        ["updatedAt"] = match.UpdatedAt,
        ["initiator"] = Player(match.InitiatorFacebookId, match.InitiatorScore),
        ["target"] = Player(match.TargetFacebookId, match.TargetScore),
    };

    private JsonObject Player(string facebookId, int? score)
    {
        var json = new JsonObject { ["facebookId"] = facebookId };
        if (store.UsersByFacebookIds([facebookId]) is [var user])
        {
            json["userId"] = user.UserId;
            UserJson.AddText(json, "username", DisplayName.Of(store, user, appId));
            if (properties.Count > 0)
            {
                json["properties"] = PropertiesJson.Of(store.Properties(user.UserId, appId), properties);
            }
        }

        if (score is { } posted)
        {
            json["score"] = posted;
        }

        json["stats"] = Stats(facebookId);
        return json;
    }

    private JsonObject Stats(string facebookId)
    {
        var completed = store.Matches(appId)
            .Where(m => m.State == MatchRecord.Completed && (m.InitiatorFacebookId == facebookId || m.TargetFacebookId == facebookId))
            .ToList();
        return new JsonObject { ["wins"] = completed.Count(m => MatchRules.Winner(m) == facebookId), ["total"] = completed.Count };
    }
}
