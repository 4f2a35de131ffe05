/*
 * Stores matches as rows and turns them back into MatchRecord values. Reads and writes share one
 * column list, with MatchArgs naming the values going in and ReadMatch taking them out by
 * position. UpdateMatch reads, changes and writes back a match within one write, through the same
 * private FindMatch that the public lookup uses. Lookups and updates go by match id and
 * application together, so a match is not found under another application's id.
 */
using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    /// <summary>
    /// ReadMatch reads by position in this order: a column added or moved here must be moved there
    /// too, and in the VALUES list of AddMatch.
    /// </summary>
    private const string MatchColumns =
        "id, app_id, state, created_at, updated_at, initiator_facebook_id, target_facebook_id, initiator_score, target_score, surrendered_by";

    public void AddMatch(MatchRecord match)
    {
        ArgumentNullException.ThrowIfNull(match);
        Write(db => db.Execute(
            $"INSERT INTO matches ({MatchColumns}) VALUES ($id, $app, $state, $created, $updated, $initiator, $target, $initiatorScore, $targetScore, $surrendered)",
            MatchArgs(match)));
    }

    public MatchRecord? FindMatch(string appId, string matchId) => Read(db => FindMatch(db, appId, matchId));

    /// <summary>
    /// The change runs inside the write, so no other write can slip in between the read and the
    /// update. Null means no such match, and then the change is not called.
    /// </summary>
    public MatchRecord? UpdateMatch(string appId, string matchId, Func<MatchRecord, MatchRecord> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        return Write(db =>
        {
            if (FindMatch(db, appId, matchId) is not { } match)
            {
                return null;
            }

            // The identity is put back whatever the change returned; otherwise the WHERE below
            // could miss the row or hit another match.
            var changed = change(match) with { MatchId = match.MatchId, AppId = match.AppId };
            db.Execute(
                """
                UPDATE matches SET state = $state, created_at = $created, updated_at = $updated, initiator_facebook_id = $initiator,
                target_facebook_id = $target, initiator_score = $initiatorScore, target_score = $targetScore, surrendered_by = $surrendered
                WHERE id = $id AND app_id = $app
                """,
                MatchArgs(changed));
            return changed;
        });
    }

    /// <summary>
    /// Newest first; of two matches created in the same millisecond, the one inserted later comes
    /// first.
    /// </summary>
    public IReadOnlyList<MatchRecord> Matches(string appId) =>
        Read(db => db.Query($"SELECT {MatchColumns} FROM matches WHERE app_id = $app ORDER BY created_at DESC, rowid DESC", ReadMatch, ("$app", appId)));

    private static MatchRecord? FindMatch(StoreConnection db, string appId, string matchId) =>
        db.Query($"SELECT {MatchColumns} FROM matches WHERE id = $id AND app_id = $app", ReadMatch, ("$id", matchId), ("$app", appId)).FirstOrDefault();

    private static (string, object?)[] MatchArgs(MatchRecord m) =>
    [
        ("$id", m.MatchId), ("$app", m.AppId), ("$state", m.State), ("$created", m.CreatedAt), ("$updated", m.UpdatedAt),
        ("$initiator", m.InitiatorFacebookId), ("$target", m.TargetFacebookId), ("$initiatorScore", m.InitiatorScore),
        ("$targetScore", m.TargetScore), ("$surrendered", m.SurrenderedBy),
    ];

    private static MatchRecord ReadMatch(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4), r.GetString(5), r.GetString(6),
            NullableInt(r, 7), NullableInt(r, 8), r.GetString(9));
}
