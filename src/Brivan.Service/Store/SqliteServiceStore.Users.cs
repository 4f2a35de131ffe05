using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    private const string UserColumns = "id, facebook_id, username, language, created_at, updated_at";

    public UserRecord CreateUser(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        lock (_gate)
        {
            var now = NowMs;
            var user = new UserRecord(Ids.NewUserId(), "", "", language, now, now);
            Execute(
                "INSERT INTO users (id, facebook_id, username, language, created_at, updated_at) VALUES ($id, '', '', $language, $now, $now)",
                ("$id", user.UserId), ("$language", language), ("$now", now));
            return user;
        }
    }

    public UserRecord? FindUser(string userId)
    {
        lock (_gate)
        {
            return FindUserLocked(userId);
        }
    }

    public UserPatchOutcome PatchUser(string userId, UserPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        lock (_gate)
        {
            var user = FindUserLocked(userId) ?? throw new KeyNotFoundException($"No user {userId}.");
            if (!string.IsNullOrEmpty(patch.FacebookId) && patch.FacebookId != user.FacebookId
                && UsersByFacebookIdLocked(patch.FacebookId) is { } owner)
            {
                return new UserPatchOutcome(owner, LinkedElsewhere: true);
            }

            var changed = user with
            {
                Username = patch.Username ?? user.Username,
                FacebookId = patch.FacebookId ?? user.FacebookId,
                Language = patch.Language ?? user.Language,
                UpdatedAt = NowMs,
            };
            Execute(
                "UPDATE users SET username = $username, facebook_id = $facebook, language = $language, updated_at = $now WHERE id = $id",
                ("$username", changed.Username), ("$facebook", changed.FacebookId), ("$language", changed.Language),
                ("$now", changed.UpdatedAt), ("$id", userId));
            return new UserPatchOutcome(changed, LinkedElsewhere: false);
        }
    }

    public IReadOnlyList<UserRecord> UsersByFacebookIds(IReadOnlyList<string> facebookIds)
    {
        ArgumentNullException.ThrowIfNull(facebookIds);
        lock (_gate)
        {
            var found = new List<UserRecord>();
            foreach (var id in facebookIds.Where(static id => id.Length > 0).Distinct(StringComparer.Ordinal))
            {
                if (UsersByFacebookIdLocked(id) is { } user)
                {
                    found.Add(user);
                }
            }

            return found;
        }
    }

    public IReadOnlyList<UserRecord> LinkedUsers()
    {
        lock (_gate)
        {
            return Query($"SELECT {UserColumns} FROM users WHERE facebook_id <> '' ORDER BY created_at, rowid", ReadUser);
        }
    }

    public void AddToken(string userId, string tokenHash)
    {
        lock (_gate)
        {
            Execute(
                "INSERT INTO tokens (hash, user_id, created_at) VALUES ($hash, $user, $now)",
                ("$hash", tokenHash), ("$user", userId), ("$now", NowMs));
        }
    }

    public string? UserOfToken(string tokenHash)
    {
        lock (_gate)
        {
            return Query("SELECT user_id FROM tokens WHERE hash = $hash", static r => r.GetString(0), ("$hash", tokenHash)).FirstOrDefault();
        }
    }

    private UserRecord? FindUserLocked(string userId) =>
        Query($"SELECT {UserColumns} FROM users WHERE id = $id", ReadUser, ("$id", userId)).FirstOrDefault();

    // The first user linked keeps the Facebook id; later claims are answered with that user.
    private UserRecord? UsersByFacebookIdLocked(string facebookId) =>
        Query($"SELECT {UserColumns} FROM users WHERE facebook_id = $facebook ORDER BY created_at, rowid LIMIT 1", ReadUser, ("$facebook", facebookId))
            .FirstOrDefault();

    private static UserRecord ReadUser(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetInt64(5));
}
