/*
 * Keeps the messaging token of each user per application, and a log of the pushes asked for.
 * Saving a token overwrites the earlier one, while each push adds a row of its own. The list of
 * receivers travels as a JSON array in a single column, written by AddPush and unpacked by ReadIds
 * when Pushes reads it back.
 */
using System.Text.Json;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    public void SavePushToken(PushTokenRecord token)
    {
        ArgumentNullException.ThrowIfNull(token);
        // The primary key is application and user, so a user has one token per application and the
        // last one saved wins. The time stored is the record's own UpdatedAt; the store's clock is
        // not read here.
        Write(db => db.Execute(
            """
            INSERT INTO push_tokens (app_id, user_id, token, platform, updated_at) VALUES ($app, $user, $token, $platform, $now)
            ON CONFLICT (app_id, user_id) DO UPDATE SET token = excluded.token, platform = excluded.platform, updated_at = excluded.updated_at
            """,
            ("$app", token.AppId), ("$user", token.UserId), ("$token", token.Token), ("$platform", token.Platform), ("$now", token.UpdatedAt)));
    }

    public PushTokenRecord? PushTokenOf(string appId, string userId) =>
        Read(db => db.Query(
            "SELECT app_id, user_id, token, platform, updated_at FROM push_tokens WHERE app_id = $app AND user_id = $user",
            static r => new PushTokenRecord(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4)),
            ("$app", appId), ("$user", userId)).FirstOrDefault());

    public void AddPush(PushRecord push)
    {
        ArgumentNullException.ThrowIfNull(push);
        // Two receivers "a" and "b" are stored as ["a","b"], and an empty list as [].
        Write(db => db.Execute(
            "INSERT INTO pushes (app_id, kind, sender_user_id, user_ids, body_json, created_at) VALUES ($app, $kind, $sender, $users, $body, $now)",
            ("$app", push.AppId), ("$kind", push.Kind), ("$sender", push.SenderUserId),
            ("$users", JsonSerializer.Serialize(push.UserIds.ToArray())), ("$body", push.BodyJson), ("$now", push.CreatedAt)));
    }

    public IReadOnlyList<PushRecord> Pushes(string appId) =>
        Read(db => db.Query(
            "SELECT app_id, kind, sender_user_id, user_ids, body_json, created_at FROM pushes WHERE app_id = $app ORDER BY rowid",
            static r => new PushRecord(r.GetString(0), r.GetString(1), r.GetString(2), ReadIds(r.GetString(3)), r.GetString(4), r.GetInt64(5)),
            ("$app", appId)));

    /// <summary>
    /// Deserialize answers null only for the JSON text null, which becomes an empty list.
    /// </summary>
    private static string[] ReadIds(string json) => JsonSerializer.Deserialize<string[]>(json) ?? [];
}
