using Brivan.Service.Rules;

namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    private const string OnBoard = "app_id = $app AND board = $board AND week_start = $week";

    // The board's order is its index's, the row id last breaking a tie of the same time. A page of entries comes with
    // the board's count first (one statement reads both from one state, the count once), then each one's user (its
    // columns in the order of UserColumns) and claimed name.
    // The page is cut from the index first, so the skipped rows cost no joins. A bare parameter as LIMIT or OFFSET
    // makes SQLite plan the statement again at every new binding; cast, the kept statement stays prepared.
    private const string PageQuery = $"""
        SELECT ({CountQuery}), s.user_id, s.value, s.posted_at, n.username, u.id, u.facebook_id, u.username, u.language, u.created_at, u.updated_at
        FROM (SELECT rowid AS at, app_id, user_id, value, posted_at FROM scores
            WHERE app_id = $app AND board = $board AND week_start = $week
            ORDER BY value DESC, posted_at, rowid LIMIT CAST($take AS INTEGER) OFFSET CAST($start AS INTEGER)) s
        LEFT JOIN users u ON u.id = s.user_id
        LEFT JOIN usernames n ON n.app_id = s.app_id AND n.user_id = s.user_id
        ORDER BY s.value DESC, s.posted_at, s.at
        """;

    private const string CountQuery = $"SELECT COALESCE(MAX(entries), 0) FROM board_counts WHERE {OnBoard}";

    public RankedScore PostScore(string appId, string board, long weekStart, string userId, int value) =>
        Write(db =>
        {
            // Only a better value replaces the best, and it takes the time of the post that set it.
            db.Execute(
                """
                INSERT INTO scores (app_id, board, week_start, user_id, value, posted_at) VALUES ($app, $board, $week, $user, $value, $now)
                ON CONFLICT (app_id, board, week_start, user_id) DO UPDATE SET value = excluded.value, posted_at = excluded.posted_at
                WHERE excluded.value > scores.value
                """,
                ("$app", appId), ("$board", board), ("$week", weekStart), ("$user", userId), ("$value", value), ("$now", NowMs));
            return Ranked(db, appId, board, weekStart, userId) ?? throw new InvalidOperationException("The score just posted is not on the board.");
        });

    public IReadOnlyList<RankedScore> Board(string appId, string board, long weekStart) =>
        Read(db => db.Query(
                $"SELECT user_id, value, posted_at FROM scores WHERE {OnBoard} ORDER BY value DESC, posted_at, rowid",
                static r => (UserId: r.GetString(0), Value: r.GetInt32(1), PostedAt: r.GetInt64(2)),
                BoardArgs(appId, board, weekStart))
            .Select(static (row, index) => new RankedScore(row.UserId, row.Value, index + 1, row.PostedAt))
            .ToList());

    public BoardPage Page(string appId, string board, long weekStart, BoardQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        return Read(db =>
        {
            int? count = null;
            long? userAt = null;
            if (!string.IsNullOrEmpty(query.UserId))
            {
                count = CountOf(db, appId, board, weekStart);
                if (Ranked(db, appId, board, weekStart, query.UserId) is not { } own)
                {
                    return new BoardPage([], count.Value);
                }

                userAt = own.Rank - 1;
            }

            var (start, take) = BoardWindow.Of(userAt, query.Sort, query.Offset, query.Limit);
            if (take <= 0 || start >= count)
            {
                return new BoardPage([], count ?? CountOf(db, appId, board, weekStart));
            }

            var onPage = 0;
            // Every board read runs this statement: its rows come straight off SQLite.
            var entries = db.Rows(
                PageQuery,
                r =>
                {
                    count ??= (int)r.GetInt64(0);

                    // The user joined on the score's user id has that id.
                    var userId = r.GetString(1);
                    var score = new RankedScore(userId, r.GetInt32(2), (int)(start + ++onPage), r.GetInt64(3));
                    var user = r.IsDBNull(5) ? null : ReadUser(r, 5, userId);
                    return new BoardEntry(score, user, r.IsDBNull(4) ? "" : r.GetString(4));
                },
                [.. BoardArgs(appId, board, weekStart), ("$take", take), ("$start", start)]);

            // A page past the board's end has no row to bring the count.
            count ??= CountOf(db, appId, board, weekStart);
            return new BoardPage(start >= count ? [] : entries, count.Value);
        });
    }

    private static int CountOf(StoreConnection db, string appId, string board, long weekStart) =>
        (int)db.Count(CountQuery, BoardArgs(appId, board, weekStart));

    // The user's best with its rank: one more than the entries ahead of it, counted on the board's index.
    private static RankedScore? Ranked(StoreConnection db, string appId, string board, long weekStart, string userId) =>
        db.Query(
            """
            SELECT s.value, s.posted_at,
                (SELECT COUNT(*) FROM scores o WHERE o.app_id = $app AND o.board = $board AND o.week_start = $week AND o.value > s.value)
                + (SELECT COUNT(*) FROM scores o WHERE o.app_id = $app AND o.board = $board AND o.week_start = $week AND o.value = s.value
                    AND (o.posted_at, o.rowid) < (s.posted_at, s.rowid))
            FROM scores s WHERE s.app_id = $app AND s.board = $board AND s.week_start = $week AND s.user_id = $user
            """,
            r => new RankedScore(userId, r.GetInt32(0), (int)r.GetInt64(2) + 1, r.GetInt64(1)),
            [.. BoardArgs(appId, board, weekStart), ("$user", userId)]).FirstOrDefault();

    private static (string, object?)[] BoardArgs(string appId, string board, long weekStart) => [("$app", appId), ("$board", board), ("$week", weekStart)];
}
