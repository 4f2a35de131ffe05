using System.Text.Json.Nodes;
using Brivan.Service.Store;

namespace Brivan.Service.Wire;

/// <summary>Stored properties as one JSON object, optionally only the names asked for.</summary>
public static class PropertiesJson
{
    public static JsonObject Of(IReadOnlyList<StoredProperty> properties, IReadOnlyList<string>? only = null)
    {
        var json = new JsonObject();
        foreach (var property in properties)
        {
            if (only is null || only.Contains(property.Name, StringComparer.Ordinal))
            {
                json[property.Name] = JsonNode.Parse(property.Json);
            }
        }

        return json;
    }

    /// <summary>The changes a {"properties": {...}} patch asks for, each value kept as its JSON text.</summary>
    public static IReadOnlyList<StoredProperty> Changes(JsonObject patch) =>
        patch.Select(static pair => new StoredProperty(pair.Key, pair.Value?.ToJsonString() ?? "null")).ToList();
}
