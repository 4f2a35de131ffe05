using System.Text.Json;
using System.Text.Json.Nodes;
using Brivan.Service.Store;

namespace Brivan.Service.Wire;

/// <summary>The user record as answered: empty texts are left out, so a client never stores an empty id over its own.</summary>
public static class UserJson
{
    /// <summary>The record with <paramref name="name"/>, the user's <see cref="DisplayName"/>, as its "username".</summary>
    public static JsonObject Of(UserRecord user, string name)
    {
        var json = new JsonObject { ["userId"] = user.UserId };
        AddText(json, "facebookId", user.FacebookId);
        AddText(json, "username", name);
        AddText(json, "language", user.Language);
        json["createdAt"] = user.CreatedAt;
        json["updatedAt"] = user.UpdatedAt;
        return json;
    }

    public static void AddText(JsonObject json, string key, string text)
    {
        if (text.Length > 0)
        {
            json[key] = text;
        }
    }

    /// <summary>As <see cref="AddText(JsonObject, string, string)"/>, onto a writer.</summary>
    public static void WriteText(Utf8JsonWriter json, JsonEncodedText key, string text)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (text.Length > 0)
        {
            json.WriteString(key, text);
        }
    }
}
