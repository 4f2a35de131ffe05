/*
 * Creates the database's tables, indexes and triggers, and brings an older file up to the same
 * shape. CreateSchema does it all in one write, so a step that fails leaves the file as it was.
 * The order matters: tables come first, then the counts that fill one of them, then missing
 * columns, and last the secrets, whose query reads a column that may just have been added. Each
 * step finds nothing left to do on a file that is already current, so it can run again.
 */
namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    /// <summary>
    /// IF NOT EXISTS skips a table that is already there, so a column added only here never reaches
    /// an older file; it must be listed in _addedColumns as well. The triggers keep board_counts
    /// equal to the rows in scores: two users' first scores give 2, and deleting one gives 1. An
    /// upsert that ends as an update fires neither, so a better score is not counted twice. INSERT
    /// OR REPLACE would break this, as SQLite fires delete triggers for the replaced row only with
    /// recursive_triggers on.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY,
            facebook_id TEXT NOT NULL DEFAULT '',
            username TEXT NOT NULL DEFAULT '',
            language TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            device_secret TEXT NOT NULL DEFAULT '');
        CREATE INDEX IF NOT EXISTS users_facebook ON users (facebook_id);
        CREATE TABLE IF NOT EXISTS tokens (
            hash TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_user ON tokens (user_id, created_at);
        CREATE TABLE IF NOT EXISTS installs (
            hash TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            secret_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS installs_user ON installs (user_id);
        CREATE TABLE IF NOT EXISTS properties (
            user_id TEXT NOT NULL,
            app_id TEXT NOT NULL,
            name TEXT NOT NULL,
            value_json TEXT NOT NULL,
            UNIQUE (user_id, app_id, name));
        CREATE TABLE IF NOT EXISTS usernames (
            app_id TEXT NOT NULL,
            user_id TEXT NOT NULL,
            username TEXT NOT NULL,
            username_key TEXT NOT NULL,
            PRIMARY KEY (app_id, user_id),
            UNIQUE (app_id, username_key));
        CREATE TABLE IF NOT EXISTS scores (
            app_id TEXT NOT NULL,
            board TEXT NOT NULL,
            week_start INTEGER NOT NULL,
            user_id TEXT NOT NULL,
            value INTEGER NOT NULL,
            posted_at INTEGER NOT NULL,
            PRIMARY KEY (app_id, board, week_start, user_id));
        CREATE INDEX IF NOT EXISTS scores_rank ON scores (app_id, board, week_start, value DESC, posted_at);
        CREATE TABLE IF NOT EXISTS board_counts (
            app_id TEXT NOT NULL,
            board TEXT NOT NULL,
            week_start INTEGER NOT NULL,
            entries INTEGER NOT NULL,
            PRIMARY KEY (app_id, board, week_start));
        CREATE TRIGGER IF NOT EXISTS scores_counted AFTER INSERT ON scores BEGIN
            INSERT INTO board_counts (app_id, board, week_start, entries) VALUES (new.app_id, new.board, new.week_start, 1)
            ON CONFLICT (app_id, board, week_start) DO UPDATE SET entries = entries + 1;
        END;
        CREATE TRIGGER IF NOT EXISTS scores_uncounted AFTER DELETE ON scores BEGIN
            UPDATE board_counts SET entries = entries - 1 WHERE app_id = old.app_id AND board = old.board AND week_start = old.week_start;
        END;
        CREATE TABLE IF NOT EXISTS matches (
            id TEXT PRIMARY KEY,
            app_id TEXT NOT NULL,
            state TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            initiator_facebook_id TEXT NOT NULL,
            target_facebook_id TEXT NOT NULL,
            initiator_score INTEGER,
            target_score INTEGER,
            surrendered_by TEXT NOT NULL DEFAULT '');
        CREATE TABLE IF NOT EXISTS push_tokens (
            app_id TEXT NOT NULL,
            user_id TEXT NOT NULL,
            token TEXT NOT NULL,
            platform TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (app_id, user_id));
        CREATE TABLE IF NOT EXISTS pushes (
            app_id TEXT NOT NULL,
            kind TEXT NOT NULL,
            sender_user_id TEXT NOT NULL,
            user_ids TEXT NOT NULL,
            body_json TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS xpromos (
            app_id TEXT NOT NULL,
            record_json TEXT NOT NULL);
        """;

    // A file from before the boards were counted gets its counts once, in the transaction that adds the table;
    // from then on the triggers keep them in the transaction of each post.
    private const string CountOlderBoards = """
        INSERT INTO board_counts (app_id, board, week_start, entries)
        SELECT app_id, board, week_start, COUNT(*) FROM scores
        WHERE NOT EXISTS (SELECT 1 FROM board_counts)
        GROUP BY app_id, board, week_start
        """;

    // Columns added since the first files were written: table, column, its declaration.
    private static readonly (string Table, string Column, string Declaration)[] _addedColumns =
    [
        ("users", "device_secret", "TEXT NOT NULL DEFAULT ''"),
    ];

    // The users holding a secret kept before secrets carried a stamp: fewer ":" in the list than secrets.
    private const string UnstampedSecrets = """
        SELECT id FROM users WHERE device_secret <> ''
        AND length(device_secret) - length(replace(device_secret, ':', '')) < length(device_secret) - length(replace(device_secret, ' ', '')) + 1
        """;

    // Also brings an older file up to date: what is missing is added, nothing is dropped. A secret kept before the
    // stamps is stamped at the first start that reads it, so it counts as idle from then as a new one would.
    private void CreateSchema() => Write(db =>
    {
        db.Execute(Schema);
        // Needs the board_counts table made just above. With three scores on one board and week
        // and no counts yet, it writes one row with entries 3; once any count exists it inserts
        // nothing, so it cannot clash with what the triggers wrote.
        db.Execute(CountOlderBoards);
        foreach (var (table, column, declaration) in _addedColumns)
        {
            // SQLite's ADD COLUMN has no IF NOT EXISTS and fails on a column that is there, so the
            // table's columns are looked up first.
            if (db.Count("SELECT count(*) FROM pragma_table_info($table) WHERE name = $column", ("$table", table), ("$column", column)) == 0)
            {
                // Names cannot be bound as parameters in ALTER TABLE, so they are put into the
                // text from the fixed list above. A NOT NULL column added this way needs a default
                // that is not null, which the existing rows then take.
                db.Execute($"ALTER TABLE {table} ADD COLUMN {column} {declaration}");
            }
        }

        var now = NowMs;
        // The list "a b:5" has one colon but two secrets (one space plus one), so its user is
        // picked; "a:1 b:5" has two of each and is passed over. The query hands back a finished
        // list, so the loop can write to users without disturbing the read.
        foreach (var userId in db.Query(UnstampedSecrets, static r => r.GetString(0)))
        {
            // One reading of the clock serves the whole pass, so all secrets stamped in it count
            // as idle from the same moment.
            KeepSecrets(db, userId, SecretsOf(db, userId, now));
        }
    });
}
