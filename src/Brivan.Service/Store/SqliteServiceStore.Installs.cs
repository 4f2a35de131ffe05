/*
 * Keeps one row per install hash, naming its user and the hash of the secret handed out with it.
 * KeepInstall writes or replaces the row, UserOfInstall looks the user up, and RetryInstall swaps
 * in a new secret when the same install asks again. A row counts only while its created_at is
 * above DeadBefore of the store's clock; a dead one may stay in the table until KeepInstall or
 * ForgetInstalls deletes it.
 */
namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    public string? UserOfInstall(string installHash) =>
        Read(db => db.Rows(
            "SELECT user_id FROM installs WHERE hash = $hash AND created_at > $dead",
            static r => r.GetString(0),
            ("$hash", installHash), ("$dead", DeadBefore(NowMs))).FirstOrDefault());

    public void KeepInstall(string installHash, string userId, string secretHash) =>
        Write(db =>
        {
            var now = NowMs;
            db.Execute("DELETE FROM installs WHERE created_at <= $dead", ("$dead", DeadBefore(now)));
            db.Execute(
                """
                INSERT INTO installs (hash, user_id, secret_hash, created_at) VALUES ($hash, $user, $secret, $now)
                ON CONFLICT (hash) DO UPDATE SET user_id = excluded.user_id, secret_hash = excluded.secret_hash, created_at = excluded.created_at
                """,
                ("$hash", installHash), ("$user", userId), ("$secret", secretHash), ("$now", now));
        });

    public string? RetryInstall(string installHash, string secretHash) =>
        Write(db =>
        {
            var now = NowMs;
            var row = db.Query(
                "SELECT user_id, secret_hash FROM installs WHERE hash = $hash AND created_at > $dead",
                static r => (User: r.GetString(0), Secret: r.GetString(1)),
                ("$hash", installHash), ("$dead", DeadBefore(now))).FirstOrDefault();
            // With no live row FirstOrDefault gives the default tuple, whose User is null whatever
            // its declared type says. A row whose user is gone ends the same way, with nothing
            // written.
            if (row.User is null || FindUser(db, row.User) is null)
            {
                return null;
            }

            // The lost answer's secret was never kept by anyone: the new one takes its place, not one more place.
            var kept = SecretsOf(db, row.User, now);
            kept.RemoveAll(s => s.Hash == row.Secret);
            kept.Add(new DeviceSecret(secretHash, now));
            KeepSecrets(db, row.User, kept);
            // created_at is left alone, so a retry does not lengthen the row's life. Storing the
            // new hash lets a further retry find this secret in the user's list and replace it in
            // turn.
            db.Execute("UPDATE installs SET secret_hash = $secret WHERE hash = $hash", ("$secret", secretHash), ("$hash", installHash));
            return row.User;
        });

    public void ForgetInstalls(string userId) =>
        Write(db => db.Execute("DELETE FROM installs WHERE user_id = $user", ("$user", userId)));
}
