namespace Brivan.Service.Store;

public sealed partial class SqliteServiceStore
{
    public RankedScore PostScore(string appId, string board, long weekStart, string userId, int value)
    {
        lock (_gate)
        {
            // Only a better value replaces the best, and it takes the time of the post that set it.
            Execute(
                """
                INSERT INTO scores (app_id, board, week_start, user_id, value, posted_at) VALUES ($app, $board, $week, $user, $value, $now)
                ON CONFLICT (app_id, board, week_start, user_id) DO UPDATE SET value = excluded.value, posted_at = excluded.posted_at
                WHERE excluded.value > scores.value
                """,
                ("$app", appId), ("$board", board), ("$week", weekStart), ("$user", userId), ("$value", value), ("$now", NowMs));
            return BoardLocked(appId, board, weekStart).First(score => score.UserId == userId);
        }
    }

    public IReadOnlyList<RankedScore> Board(string appId, string board, long weekStart)
    {
        lock (_gate)
        {
            return BoardLocked(appId, board, weekStart);
        }
    }

    private List<RankedScore> BoardLocked(string appId, string board, long weekStart)
    {
        var rows = Query(
            """
            SELECT user_id, value, posted_at FROM scores WHERE app_id = $app AND board = $board AND week_start = $week
            ORDER BY value DESC, posted_at, rowid
            """,
            static r => (UserId: r.GetString(0), Value: r.GetInt32(1), PostedAt: r.GetInt64(2)),
            ("$app", appId), ("$board", board), ("$week", weekStart));
        return rows.Select(static (row, index) => new RankedScore(row.UserId, row.Value, index + 1, row.PostedAt)).ToList();
    }
}
