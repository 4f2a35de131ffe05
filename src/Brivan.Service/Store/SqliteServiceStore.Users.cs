using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    /// <summary>
    /// The most devices of one user that keep a secret of their own; one more takes the place only of a secret that
    /// proved no device in a token's lifetime.
    /// </summary>
    public const int MaxDeviceSecrets = 16;

    private const string UserColumns = "id, facebook_id, username, language, created_at, updated_at";

    public UserRecord CreateUser(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        return Write(db =>
        {
            var now = NowMs;
            var user = new UserRecord(Ids.NewUserId(), "", "", language, now, now);
            db.Execute(
                "INSERT INTO users (id, facebook_id, username, language, created_at, updated_at) VALUES ($id, '', '', $language, $now, $now)",
                ("$id", user.UserId), ("$language", language), ("$now", now));
            return user;
        });
    }

    public UserRecord? FindUser(string userId) => Read(db => FindUser(db, userId));

    public UserPatchOutcome PatchUser(string userId, UserPatch patch, bool mayMoveLink = true)
    {
        ArgumentNullException.ThrowIfNull(patch);
        return Write(db =>
        {
            var user = FindUser(db, userId) ?? throw new KeyNotFoundException($"No user {userId}.");
            if (!string.IsNullOrEmpty(patch.FacebookId) && patch.FacebookId != user.FacebookId
                && UserByFacebookId(db, patch.FacebookId) is { } owner)
            {
                return new UserPatchOutcome(owner, LinkedElsewhere: true);
            }

            // Decided in the write: an owner that let the id go meanwhile does not open a link without leave.
            if (!string.IsNullOrEmpty(patch.FacebookId) && patch.FacebookId != user.FacebookId && !mayMoveLink)
            {
                return new UserPatchOutcome(user, LinkedElsewhere: false, LinkRefused: true);
            }

            var changed = user with
            {
                Username = patch.Username ?? user.Username,
                FacebookId = patch.FacebookId ?? user.FacebookId,
                Language = patch.Language ?? user.Language,
                UpdatedAt = NowMs,
            };
            db.Execute(
                "UPDATE users SET username = $username, facebook_id = $facebook, language = $language, updated_at = $now WHERE id = $id",
                ("$username", changed.Username), ("$facebook", changed.FacebookId), ("$language", changed.Language),
                ("$now", changed.UpdatedAt), ("$id", userId));
            return new UserPatchOutcome(changed, LinkedElsewhere: false);
        });
    }

    public IReadOnlyList<UserRecord> UsersByFacebookIds(IReadOnlyList<string> facebookIds)
    {
        ArgumentNullException.ThrowIfNull(facebookIds);
        return Read(db =>
        {
            var found = new List<UserRecord>();
            foreach (var id in facebookIds.Where(static id => id.Length > 0).Distinct(StringComparer.Ordinal))
            {
                if (UserByFacebookId(db, id) is { } user)
                {
                    found.Add(user);
                }
            }

            return found;
        });
    }

    public IReadOnlyList<UserRecord> LinkedUsers() =>
        Read(db => db.Query($"SELECT {UserColumns} FROM users WHERE facebook_id <> '' ORDER BY created_at, rowid", ReadUser));

    public void AddToken(string userId, string tokenHash) =>
        Write(db =>
        {
            var now = NowMs;
            db.Execute(
                "INSERT INTO tokens (hash, user_id, created_at) VALUES ($hash, $user, $now)",
                ("$hash", tokenHash), ("$user", userId), ("$now", now));

            // The user's dead tokens go, and the live ones beyond the cap, oldest first: one user's installs
            // cannot make the table grow. The cap is cast so the kept statement is not planned again at each call.
            db.Execute(
                """
                DELETE FROM tokens WHERE user_id = $user AND (created_at <= $dead OR rowid NOT IN (
                    SELECT rowid FROM tokens WHERE user_id = $user ORDER BY created_at DESC, rowid DESC LIMIT CAST($cap AS INTEGER)))
                """,
                ("$user", userId), ("$dead", DeadBefore(now)), ("$cap", _tokens.MaxPerUser));
        });

    // Every call with a token asks this: straight on SQLite.
    public string? UserOfToken(string tokenHash) =>
        Read(db => db.Rows(
            "SELECT user_id FROM tokens WHERE hash = $hash AND created_at > $dead",
            static r => r.GetString(0),
            ("$hash", tokenHash), ("$dead", DeadBefore(NowMs))).FirstOrDefault());

    // A new token's rowid is above every standing one's, and nothing renumbers them.
    public long? TokenOrderOf(string tokenHash) =>
        Read(db => db.Query(
            "SELECT rowid FROM tokens WHERE hash = $hash AND created_at > $dead",
            static r => (long?)r.GetInt64(0),
            ("$hash", tokenHash), ("$dead", DeadBefore(NowMs))).FirstOrDefault());

    public IReadOnlyList<DeviceSecret> DeviceSecretsOf(string userId) =>
        Read(db => SecretsOf(db, userId, NowMs));

    // A restore on one device leaves every other device's secret standing, and past the cap only a secret no device
    // proved itself with in a token's lifetime gives way.
    public bool AddDeviceSecret(string userId, string secretHash) =>
        Write(db =>
        {
            var now = NowMs;
            var kept = SecretsOf(db, userId, now);
            if (kept.Count >= MaxDeviceSecrets)
            {
                var idlest = kept.MinBy(static s => s.ProvenAt)!;
                if (idlest.ProvenAt > DeadBefore(now))
                {
                    return false;
                }

                kept.Remove(idlest);
            }

            kept.Add(new DeviceSecret(secretHash, now));
            KeepSecrets(db, userId, kept);
            return true;
        });

    // Stamped at most once a day: a returning install reads and writes nothing more on most starts.
    public void ProvedDevice(string userId, DeviceSecret secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        if (NowMs - secret.ProvenAt < (long)TimeSpan.FromDays(1).TotalMilliseconds)
        {
            return;
        }

        Write(db =>
        {
            var kept = SecretsOf(db, userId, NowMs);
            var index = kept.FindIndex(s => s.Hash == secret.Hash);
            if (index >= 0)
            {
                kept[index] = kept[index] with { ProvenAt = NowMs };
                KeepSecrets(db, userId, kept);
            }
        });
    }

    // The hashes are hex, so a space parts the secrets and a ":" each from when it last proved its device (ms). A
    // file from when a user had one secret reads as a list of one, and a secret kept before the stamps as proven
    // now; the store stamps those when it opens the file, so none stays unstamped past that start.
    private static List<DeviceSecret> SecretsOf(StoreConnection db, string userId, long now) =>
        (db.Query("SELECT device_secret FROM users WHERE id = $id", static r => r.GetString(0), ("$id", userId)).FirstOrDefault() ?? "")
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':') is [var hash, var at] && long.TryParse(at, NumberStyles.None, CultureInfo.InvariantCulture, out var ms)
                ? new DeviceSecret(hash, ms)
                : new DeviceSecret(entry, now))
            .ToList();

    private static void KeepSecrets(StoreConnection db, string userId, List<DeviceSecret> kept) =>
        db.Execute(
            "UPDATE users SET device_secret = $secret WHERE id = $id",
            ("$secret", string.Join(' ', kept.Select(static s => s.Hash + ":" + s.ProvenAt.ToString(CultureInfo.InvariantCulture)))),
            ("$id", userId));

    // A token made at or before this time (ms) has lived its lifetime.
    private long DeadBefore(long now) => now - (long)_tokens.Lifetime.TotalMilliseconds;

    private static UserRecord? FindUser(StoreConnection db, string userId) =>
        db.Query($"SELECT {UserColumns} FROM users WHERE id = $id", ReadUser, ("$id", userId)).FirstOrDefault();

    // The first user linked keeps the Facebook id; later claims are answered with that user.
    private static UserRecord? UserByFacebookId(StoreConnection db, string facebookId) =>
        db.Query($"SELECT {UserColumns} FROM users WHERE facebook_id = $facebook ORDER BY created_at, rowid LIMIT 1", ReadUser, ("$facebook", facebookId))
            .FirstOrDefault();

    // The user columns from <paramref name="first"/> on, in the order of UserColumns; a caller that has read the id
    // already (the key it joined on) passes it, and the id column is not read again.
    private static UserRecord ReadUser(SqliteDataReader r, int first, string? id = null) =>
        new(id ?? r.GetString(first), r.GetString(first + 1), r.GetString(first + 2), r.GetString(first + 3), r.GetInt64(first + 4), r.GetInt64(first + 5));

    private static UserRecord ReadUser(SqliteDataReader r) => ReadUser(r, 0);

    // The same columns off a kept raw statement, the id known from the join.
    private static UserRecord ReadUser(StatementRow r, int first, string id) =>
        new(id, r.GetString(first + 1), r.GetString(first + 2), r.GetString(first + 3), r.GetInt64(first + 4), r.GetInt64(first + 5));
}
