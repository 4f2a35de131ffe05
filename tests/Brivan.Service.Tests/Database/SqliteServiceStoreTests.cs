/*
 * Runs SqliteServiceStore against a real SQLite file in a temporary folder and checks what
 * survives concurrency, rollback, reopening and statement reuse. Upgrade tests bring the file into
 * an older shape with raw SQL through the Sql helper, usually after a first store has built the
 * schema and been disposed, then open a store on the same path and check its answers. Stores and
 * the helper meet only in that file, so the order of closing, altering and reopening matters.
 * Tests about age drive a manual clock; the others use system time.
 */
using Brivan.Platform.Clock;
using Brivan.Service.Rules;
using Brivan.Service.Store;
using Brivan.TestKit.Service;
using Microsoft.Data.Sqlite;

namespace Brivan.Service.Tests.Database;

public sealed class SqliteServiceStoreTests : IDisposable
{
    /// <summary>
    /// Caps the waits in the concurrency test, so a store that blocks ends in a failed assertion
    /// instead of a hung run.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();

    /// <summary>
    /// The same path on each read within one test, which is what lets a second store or the Sql
    /// helper find what the first one left. xUnit builds a new instance per test, so tests do not
    /// share the file.
    /// </summary>
    private string File => _folder.File("store.db");

    [Fact]
    public async Task A_read_runs_beside_a_write_in_progress_and_sees_the_state_before_it()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var known = store.CreateUser("english");
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The batch inserts its user, signals, then parks inside its own delegate, so the write is
        // still open while the read below runs. The wait is bounded, so the batch ends by itself
        // even if nothing releases it.
        var made = Task.Run(() => store.Batch(() =>
        {
            var user = store.CreateUser("french");
            writing.Set();
            release.Wait(_bound);
            return user;
        }));
        Assert.True(writing.Wait(_bound));

        // The pair covers a lookup by id and a count over users. Racing it against a delay turns a
        // blocked read into finished == false.
        var read = Task.Run(() => (store.FindUser(known.UserId), store.LinkedUsers().Count));
        var finished = await Task.WhenAny(read, Task.Delay(_bound)) == read;
        // Released before the assertions: a failing assertion would otherwise dispose the store
        // while the batch still held it.
        release.Set();
        var user = await made;

        Assert.True(finished, "the read waited for the write");
        Assert.Equal(known, (await read).Item1);
        Assert.NotNull(store.FindUser(user.UserId));
    }

    [Fact]
    public void A_batch_keeps_all_its_writes_or_none()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        // Batch throws and so returns nothing; the captured variable is the way to learn the id
        // whose absence is checked later.
        UserRecord? lost = null;

        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // return type to infer.
        Assert.Throws<InvalidOperationException>(() => store.Batch<bool>(() =>
        {
            lost = store.CreateUser("english");
            store.AddToken(lost.UserId, "hash");
            throw new InvalidOperationException("stop");
        }));
        // A second batch on the same store shows that the failed one left it able to write, and
        // that its own two writes are kept together.
        var kept = store.Batch(() =>
        {
            var user = store.CreateUser("english");
            store.AddToken(user.UserId, "hash-2");
            return user;
        });

        Assert.Null(store.FindUser(lost!.UserId));
        Assert.Null(store.UserOfToken("hash"));
        Assert.Equal(kept.UserId, store.UserOfToken("hash-2"));
    }

    [Fact]
    public void A_file_from_before_the_board_index_gets_it_and_answers_the_same_pages()
    {
        var week = LeaderboardWeek.StartMs(DateTimeOffset.UtcNow);
        var query = new BoardQuery(null, BoardSort.None, 0, 20);
        BoardPage before;
        using (var store = new SqliteServiceStore(File, TimeProvider.System))
        {
            // A new user per value, so the repeated 5 makes a tie between two users rather than a
            // re-post: the page reads 9, 5, 5, 1.
            foreach (var value in new[] { 5, 9, 5, 1 })
            {
                store.PostScore("app", "board", week, store.CreateUser("english").UserId, value);
            }

            before = store.Page("app", "board", week, query);
        }

        // Runs after the first store is disposed, because SQLite can leave WAL mode only when no
        // other connection has the database open.
        Sql("DROP INDEX scores_rank; PRAGMA journal_mode = DELETE;");
        using var reopened = new SqliteServiceStore(File, TimeProvider.System);

        Assert.Equal(before.Entries.Select(static e => e.Score), reopened.Page("app", "board", week, query).Entries.Select(static e => e.Score));
        // WAL mode is recorded in the database file, so this separate connection sees what the
        // reopened store set.
        Assert.Equal("wal", Sql("PRAGMA journal_mode;"));
        Assert.Equal("scores_rank", Sql("SELECT name FROM sqlite_master WHERE type = 'index' AND name = 'scores_rank'"));
    }

    [Fact]
    public void A_board_counts_each_user_once_and_a_file_from_before_the_counts_gets_them_from_its_scores()
    {
        var week = LeaderboardWeek.StartMs(DateTimeOffset.UtcNow);
        var query = new BoardQuery(null, BoardSort.None, 0, 20);
        using (var store = new SqliteServiceStore(File, TimeProvider.System))
        {
            var users = Enumerable.Range(0, 3).Select(_ => store.CreateUser("english").UserId).ToList();
            // Pairs are an index into users and a value. Six posts come from three users: 0 posts
            // 5, 7, 7; 1 posts 9, 3; 2 posts 1. Better, worse and equal re-posts must all leave
            // the count at 3.
            foreach (var (user, value) in new[] { (0, 5), (1, 9), (0, 7), (2, 1), (1, 3), (0, 7) })
            {
                store.PostScore("app", "board", week, users[user], value);
            }

            // The same user on another board and under another week key must not add to the first
            // count. Here week - 1 is simply a different key, one less than the real week start.
            store.PostScore("app", "other", week, users[0], 4);
            store.PostScore("app", "board", week - 1, users[0], 4);

            Assert.Equal(3, store.Page("app", "board", week, query).Count);
            Assert.Equal(1, store.Page("app", "other", week, query).Count);
            Assert.Equal(0, store.Page("app", "none", week, query).Count);
        }

        // The triggers and the table they keep go together, leaving the scores as the only source
        // for the counts.
        Sql("DROP TRIGGER scores_counted; DROP TRIGGER scores_uncounted; DROP TABLE board_counts;");
        using var reopened = new SqliteServiceStore(File, TimeProvider.System);
        reopened.PostScore("app", "board", week, reopened.CreateUser("english").UserId, 2);

        // Three users rebuilt from the scores plus the one who posted after reopening make 4, so
        // this needs both the rebuild and the counting of new posts to work.
        Assert.Equal(4, reopened.Page("app", "board", week, query).Count);
        Assert.Equal(1, reopened.Page("app", "board", week - 1, query).Count);
    }

    [Fact]
    public void A_file_from_before_device_secrets_keeps_its_users_and_tokens_and_takes_secrets()
    {
        // No store has opened the path yet, so the helper's connection creates the file, with a
        // users table that has no device_secret column.
        Sql("""
            CREATE TABLE users (id TEXT PRIMARY KEY, facebook_id TEXT NOT NULL DEFAULT '', username TEXT NOT NULL DEFAULT '',
                language TEXT NOT NULL DEFAULT '', created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
            CREATE TABLE tokens (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, created_at INTEGER NOT NULL);
            INSERT INTO users (id, username, created_at, updated_at) VALUES ('old-user', 'Ann', 1, 1);
            """);
        // Stamped with the present, unlike the user's 1, so the token's age is close to zero when
        // the store looks it up.
        Sql($"INSERT INTO tokens VALUES ('old-hash', 'old-user', {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()})");

        using var store = new SqliteServiceStore(File, TimeProvider.System);

        Assert.Equal("Ann", store.FindUser("old-user")!.Username);
        Assert.Equal("old-user", store.UserOfToken("old-hash"));
        Assert.Empty(store.DeviceSecretsOf("old-user"));
        store.AddDeviceSecret("old-user", "secret-hash");
        Assert.Equal(["secret-hash"], store.DeviceSecretsOf("old-user").Select(s => s.Hash));
    }

    // A player who restored on 16 devices before secrets carried a stamp: those count from this build's first start.
    [Fact]
    public void Secrets_kept_before_their_stamps_count_from_the_first_start_that_reads_them_and_give_way_once_idle()
    {
        var start = new DateTime(2026, 12, 16, 12, 0, 0, DateTimeKind.Utc);
        var clock = new ManualWallClock(start);
        var lifetime = TokenLimits.Default.Lifetime;
        // A full list of bare two-digit hex hashes, "00 01 02 ...", separated by spaces and
        // carrying no stamps.
        var bare = string.Join(' ', Enumerable.Range(0, SqliteServiceStore.MaxDeviceSecrets).Select(i => $"{i:x2}"));
        // One day more than a lifetime before the start, so this secret is already idle at any
        // time the test sets.
        var idleStamp = new DateTimeOffset(start - lifetime - TimeSpan.FromDays(1)).ToUnixTimeMilliseconds();
        // One "hash:stamp" entry followed by MaxDeviceSecrets - 1 bare ones from "01" on, so this
        // list is full as well.
        var mixed = $"aa:{idleStamp} " + string.Join(' ', Enumerable.Range(1, SqliteServiceStore.MaxDeviceSecrets - 1).Select(i => $"{i:x2}"));
        // Opened and closed only to create the tables that the raw inserts need.
        using (var written = new SqliteServiceStore(File, TimeProvider.System))
        {
        }

        Sql($"INSERT INTO users (id, created_at, updated_at, device_secret) VALUES ('bare', 1, 1, '{bare}')");

        // Builds a new store on each call, so each call is also a start at the given time. The
        // result tells whether the full list made room for the new secret.
        bool AddAt(TimeSpan after, string userId)
        {
            clock.Set(start + after);
            using var store = new SqliteServiceStore(File, new WallClockTimeProvider(clock));
            return store.AddDeviceSecret(userId, "new-" + after.Ticks);
        }

        // The first start stamps them; later starts leave the stamps as they are.
        Assert.False(AddAt(TimeSpan.Zero, "bare"));
        // One millisecond short of a lifetime after the first stamping, so nothing is idle. Had
        // this start or the previous one stamped afresh, the additions at exactly one lifetime
        // would fail too.
        Assert.False(AddAt(lifetime - TimeSpan.FromMilliseconds(1), "bare"));
        Assert.True(AddAt(lifetime, "bare"));
        // Same span, so the same hash text is added again; the count of 2 below shows that it
        // takes an entry of its own.
        Assert.True(AddAt(lifetime, "bare"));
        clock.Set(start + lifetime);
        using (var reopened = new SqliteServiceStore(File, new WallClockTimeProvider(clock)))
        {
            // The list stays at its limit although its old secrets had all reached the lifetime:
            // each addition displaced one entry, not every idle one.
            Assert.Equal(SqliteServiceStore.MaxDeviceSecrets, reopened.DeviceSecretsOf("bare").Count);
            Assert.Equal(2, reopened.DeviceSecretsOf("bare").Count(s => s.Hash.StartsWith("new-", StringComparison.Ordinal)));
        }

        // In a list of both kinds the unstamped ones are stamped at that start, and the stamped idle one gives way.
        Sql($"INSERT INTO users (id, created_at, updated_at, device_secret) VALUES ('mixed', 1, 1, '{mixed}')");
        var firstRead = start + lifetime + TimeSpan.FromDays(1);
        clock.Set(firstRead);
        // Opening alone must do the stamping: no call is made here, yet the last assertion expects
        // firstRead as the stamp, not the time of a later start.
        using (var first = new SqliteServiceStore(File, new WallClockTimeProvider(clock)))
        {
        }

        // The bare entries are now one day old, so the long idle "aa" is the one to go.
        Assert.True(AddAt(lifetime + TimeSpan.FromDays(2), "mixed"));
        clock.Set(start + lifetime + TimeSpan.FromDays(3));
        using (var later = new SqliteServiceStore(File, new WallClockTimeProvider(clock)))
        {
            var kept = later.DeviceSecretsOf("mixed");
            Assert.DoesNotContain(kept, static s => s.Hash == "aa");
            // The limit less one, because the remaining place belongs to the secret just added,
            // which carries a later time.
            Assert.Equal(SqliteServiceStore.MaxDeviceSecrets - 1, kept.Count(s => s.ProvenAt == new DateTimeOffset(firstRead).ToUnixTimeMilliseconds()));
        }
    }

    // A file from before installs could be tried again opens with its users, and a retry's secret takes the lost one's place.
    [Fact]
    public void A_file_from_before_install_ids_keeps_its_users_and_takes_them()
    {
        using (var first = new SqliteServiceStore(File, TimeProvider.System))
        {
            first.CreateUser("english");
        }

        // Takes away just the installs table, so the next store opens a file with users but
        // nowhere to keep installs.
        Sql("DROP TABLE installs;");
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var user = store.CreateUser("english").UserId;
        store.AddDeviceSecret(user, "lost-answer");
        store.KeepInstall("install-hash", user, "lost-answer");

        // The retry returns the user kept under this install hash and swaps "lost-answer" for
        // "kept-answer", so the device list does not grow.
        Assert.Equal(user, store.RetryInstall("install-hash", "kept-answer"));
        Assert.Equal(["kept-answer"], store.DeviceSecretsOf(user).Select(s => s.Hash));
        Assert.Null(store.RetryInstall("another-hash", "x"));
        store.ForgetInstalls(user);
        Assert.Null(store.UserOfInstall("install-hash"));
    }

    // A kept statement's values change in place from call to call: none may keep the length or kind of the last.
    [Fact]
    public void A_kept_statement_stores_each_call_s_own_value_whole()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var user = store.CreateUser("english");
        // Long and short values alternate, so bytes left over from a longer one would show. The
        // third has 4 characters but 7 bytes in UTF-8, which catches a length counted in
        // characters.
        string[] values = ["1", new string('7', 5000), "\"\u00e9\u4e2d\"", "2", "null", new string('8', 300)];
        foreach (var json in values)
        {
            store.MergeProperties(user.UserId, "app", [new StoredProperty("save", json)]);
            Assert.Equal(json, Assert.Single(store.Properties(user.UserId, "app")).Json);
        }

        // The same check through the user update, with names of 2, 26 and 2 characters.
        foreach (var name in new[] { "Al", "Bartholomew-the-long-named", "Cy" })
        {
            store.PatchUser(user.UserId, new UserPatch(name, null, null));
            Assert.Equal(name, store.FindUser(user.UserId)!.Username);
        }
    }

    [Fact]
    public void Kept_statements_stay_prepared_whatever_values_they_are_bound_to()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var week = LeaderboardWeek.StartMs(DateTimeOffset.UtcNow);
        var users = Enumerable.Range(0, 5).Select(_ => store.CreateUser("english")).ToList();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < users.Count; i++)
            {
                store.AddToken(users[i].UserId, $"hash-{round}-{i}");
                Assert.Equal(users[i].UserId, store.UserOfToken($"hash-{round}-{i}"));
                // Scores climb by ten a round (user 0 posts 0, 10, 20), so each re-post betters
                // the held score and takes the updating path.
                store.PostScore("app", "board", week, users[i].UserId, (round * 10) + i);
                store.ClaimUsername(users[i].UserId, "app", $"Player{round}-{i}");
                store.MergeProperties(users[i].UserId, "app", [new StoredProperty("save", $"{round}")]);
                Assert.NotEmpty(store.Properties(users[i].UserId, "app"));
            }

            // Offset and limit change with the round, from 0 and 2 to 2 and 4; five users keep the
            // page from being empty.
            Assert.NotEmpty(store.Page("app", "board", week, new BoardQuery(null, BoardSort.None, round, 2 + round)).Entries);
            Assert.NotEmpty(store.Page("app", "board", week, new BoardQuery(users[round].UserId, BoardSort.Above, 0, 3)).Entries);
        }

        // Read once after all rounds, so a replan caused by any of the statements above shows
        // here.
        Assert.Equal(0, store.Replans);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Opens its own unpooled connection, so disposing it really closes the file before a store
    /// opens it. Returns the first column of the first row as text, or null when the SQL yields no
    /// row.
    /// </summary>
    private string? Sql(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }
}
