/*
 * Holds a user's properties per application, and the usernames claimed there. The two meet in the
 * chat id, an ordinary property that ClaimUsername creates when the user has no usable one.
 * MergeProperties checks the whole set of changes against the limits before it writes any. The
 * private helpers take an open connection, so a public call can combine several of them in one
 * read or one write. Values are kept as JSON text, so a plain text is stored with its quotes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brivan.Service.Rules;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    public const string ChatIdProperty = "chatId";

    public IReadOnlyList<StoredProperty> Properties(string userId, string appId) => Read(db => Properties(db, userId, appId));

    /// <summary>
    /// All changes are kept or none: a refusal returns before the first SetProperty. The check runs
    /// in the same write as the changes, so the stored properties it measured cannot grow in
    /// between.
    /// </summary>
    public PropertyMergeOutcome MergeProperties(string userId, string appId, IReadOnlyList<StoredProperty> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        return Write(db =>
        {
            if (PropertyCheck.Refusal(Properties(db, userId, appId), changes, _limits) is { } refused)
            {
                return refused;
            }

            foreach (var change in changes)
            {
                SetProperty(db, userId, appId, change);
            }

            return PropertyMergeOutcome.Merged;
        });
    }

    /// <summary>
    /// Looking for a holder and taking the name are one write, so two users claiming the same name
    /// cannot both find it free. A taken name changes nothing and answers an empty chat id.
    /// </summary>
    public UsernameOutcome ClaimUsername(string userId, string appId, string username)
    {
        ArgumentException.ThrowIfNullOrEmpty(username);
        return Write(db =>
        {
            var holder = db.Query(
                "SELECT user_id FROM usernames WHERE app_id = $app AND username_key = $key",
                static r => r.GetString(0), ("$app", appId), ("$key", UsernameKey(username))).FirstOrDefault();
            // A user who already holds the key passes, which lets them change only the casing,
            // from "ann" to "Ann" for example.
            if (holder is not null && holder != userId)
            {
                return new UsernameOutcome(Taken: true, username, "");
            }

            // The conflict is on application and user, so a new name overwrites the user's old row
            // and the old name becomes free for others.
            db.Execute(
                """
                INSERT INTO usernames (app_id, user_id, username, username_key) VALUES ($app, $user, $name, $key)
                ON CONFLICT (app_id, user_id) DO UPDATE SET username = excluded.username, username_key = excluded.username_key
                """,
                ("$app", appId), ("$user", userId), ("$name", username), ("$key", UsernameKey(username)));
            var chatId = ChatId(db, userId, appId);
            if (chatId is null)
            {
                chatId = Ids.NewChatId();
                SetProperty(db, userId, appId, new StoredProperty(ChatIdProperty, JsonSerializer.Serialize(chatId)));
            }

            return new UsernameOutcome(Taken: false, username, chatId);
        });
    }

    public bool UsernameExists(string appId, string username) =>
        Read(db => db.Query(
            "SELECT 1 FROM usernames WHERE app_id = $app AND username_key = $key",
            static _ => true, ("$app", appId), ("$key", UsernameKey(username))).Count > 0);

    public string UsernameOf(string userId, string appId) =>
        Read(db => db.Query(
            "SELECT username FROM usernames WHERE app_id = $app AND user_id = $user",
            static r => r.GetString(0), ("$app", appId), ("$user", userId)).FirstOrDefault() ?? "");

    /// <summary>
    /// Only reads: a user without a usable chat id gets an empty text here, and none is created.
    /// </summary>
    public string ChatIdOf(string userId, string appId) => Read(db => ChatId(db, userId, appId)) ?? "";

    private static List<StoredProperty> Properties(StoreConnection db, string userId, string appId) =>
        db.Query(
            "SELECT name, value_json FROM properties WHERE user_id = $user AND app_id = $app ORDER BY rowid",
            static r => new StoredProperty(r.GetString(0), r.GetString(1)), ("$user", userId), ("$app", appId));

    /// <summary>
    /// Updating on conflict keeps the row and its rowid, so a changed property keeps its place in
    /// the rowid order that Properties reads.
    /// </summary>
    private static void SetProperty(StoreConnection db, string userId, string appId, StoredProperty property) =>
        db.Execute(
            """
            INSERT INTO properties (user_id, app_id, name, value_json) VALUES ($user, $app, $name, $value)
            ON CONFLICT (user_id, app_id, name) DO UPDATE SET value_json = excluded.value_json
            """,
            ("$user", userId), ("$app", appId), ("$name", property.Name), ("$value", property.Json));

    // A chat id set as a text property counts; anything else (absent, empty, not a text) gets a fresh one. Read on
    // its own row of the (user, app, name) index, so a hello's check never reads the user's other properties.
    private static string? ChatId(StoreConnection db, string userId, string appId)
    {
        var stored = db.Query(
            "SELECT value_json FROM properties WHERE user_id = $user AND app_id = $app AND name = $name",
            static r => r.GetString(0), ("$user", userId), ("$app", appId), ("$name", ChatIdProperty)).FirstOrDefault();
        // A stored JSON null parses to a null node and so fails the JsonValue test, and a number
        // fails TryGetValue. Text that is not JSON at all would make Parse throw.
        return stored is not null && JsonNode.Parse(stored) is JsonValue value
            && value.TryGetValue(out string? text) && text.Length > 0
            ? text
            : null;
    }

    /// <summary>
    /// Names differing only in case share a key: "Ann" and "aNN" both give "ANN". Stored keys
    /// depend on this rule, so changing it would leave existing rows unfindable.
    /// </summary>
    private static string UsernameKey(string username) => username.ToUpperInvariant();
}
