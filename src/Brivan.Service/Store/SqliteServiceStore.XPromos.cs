/*
 * Keeps each app's promotion records as JSON text, checked on the way in and handed back unparsed
 * in rowid order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    public void AddXPromo(string appId, string recordJson)
    {
        ArgumentNullException.ThrowIfNull(recordJson);
        // Checked ahead of Write, so a malformed record never enters its queue.
        if (!IsObject(recordJson))
        {
            throw new ArgumentException("A promotion is one JSON object.", nameof(recordJson));
        }

        Write(db => db.Execute("INSERT INTO xpromos (app_id, record_json) VALUES ($app, $record)", ("$app", appId), ("$record", recordJson)));
    }

    public IReadOnlyList<string> XPromos(string appId) =>
        Read(db => db.Query("SELECT record_json FROM xpromos WHERE app_id = $app ORDER BY rowid", static r => r.GetString(0), ("$app", appId)));

    private static bool IsObject(string json)
    {
        try
        {
            // The text null parses to a null node and [1] to an array: both fail the type test
            // without throwing.
            return JsonNode.Parse(json) is JsonObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
