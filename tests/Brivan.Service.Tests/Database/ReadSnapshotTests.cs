/*
 * Checks what SqliteServiceStore's reads see inside and after a snapshot, using several stores on
 * one file or on separate files. Snapshot runs a delegate, and reads made through the same store
 * on that thread use the snapshot's state. The tests commit through another store in between and
 * compare counts before, during and after. The last test does the same under load, with writers
 * and readers running in parallel.
 */
using Brivan.Service.Rules;
using Brivan.Service.Store;

namespace Brivan.Service.Tests.Database;

/// <summary>
/// A snapshot's reads share one reader and one committed state; the reader goes back clean, so reads after it
/// (on any thread, beside writers of the same file) see every write acknowledged before they began.
/// </summary>
public sealed class ReadSnapshotTests : IDisposable
{
    private const string App = "app";
    private const string Board = "board";
    private const long Week = 0;

    // Only a hang stops the writers: the bound starts again at every acknowledged write, so a busy machine's slow
    // writes are waited for.
    private static readonly TimeSpan _stall = TimeSpan.FromMinutes(1);

    private readonly TempFolder _folder = new();

    private string File => _folder.File("store.db");

    [Fact]
    public void A_snapshot_keeps_its_state_while_another_writer_of_the_file_commits()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        using var other = new SqliteServiceStore(File, TimeProvider.System);
        var first = store.CreateUser("english");
        store.PostScore(App, Board, Week, first.UserId, 10);
        UserRecord? late = null;

        var (before, after, lateSeen) = store.Snapshot(() =>
        {
            // This read comes before the other store commits, so the snapshot's state is settled
            // by now and holds one user.
            var before = Count(store);
            late = other.CreateUser("english");
            other.PostScore(App, Board, Week, late.UserId, 20);
            return (before, Count(store), store.FindUser(late.UserId));
        });

        // The second count was taken after the commit and still says 1. Only the reads after the
        // snapshot find the second user.
        Assert.Equal((1, 1), (before, after));
        Assert.Null(lateSeen);
        Assert.Equal(2, Count(store));
        Assert.Equal(late, store.FindUser(late!.UserId));
    }

    [Fact]
    public void A_snapshot_that_throws_leaves_no_old_state_for_the_next_read()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        using var other = new SqliteServiceStore(File, TimeProvider.System);
        // The type argument is written out because a delegate that only throws gives the compiler
        // nothing to infer it from.
        Assert.Throws<InvalidOperationException>(() => store.Snapshot<int>(() =>
        {
            // Reading first gives the snapshot an old state, with an empty board, that could
            // wrongly stay behind after the exception.
            Count(store);
            throw new InvalidOperationException("stop");
        }));

        var user = other.CreateUser("english");
        other.PostScore(App, Board, Week, user.UserId, 10);

        // A reader still held in the old state would answer 0 here.
        Assert.Equal(1, Count(store));
        Assert.Equal(user, store.FindUser(user.UserId));
    }

    [Fact]
    public void Another_store_read_inside_a_snapshot_reads_its_own_file()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        using var elsewhere = new SqliteServiceStore(_folder.File("elsewhere.db"), TimeProvider.System);
        var mine = store.CreateUser("english");
        var theirs = elsewhere.CreateUser("english");

        // Both lookups run while the thread is inside the first store's snapshot, yet they must go
        // to the second store's file, which has its own user and not the first store's.
        var (found, missing) = store.Snapshot(() => (elsewhere.FindUser(theirs.UserId), elsewhere.FindUser(mine.UserId)));

        Assert.Equal(theirs, found);
        Assert.Null(missing);
    }

    [Fact]
    public void A_snapshot_of_another_store_inside_one_gives_the_thread_back_to_the_outer_snapshot()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        using var other = new SqliteServiceStore(File, TimeProvider.System);
        using var elsewhere = new SqliteServiceStore(_folder.File("elsewhere.db"), TimeProvider.System);
        store.PostScore(App, Board, Week, store.CreateUser("english").UserId, 10);

        var (inner, after) = store.Snapshot(() =>
        {
            // Settles the outer snapshot at one entry before the inner one begins.
            Count(store);
            var inner = elsewhere.Snapshot(() => Count(elsewhere));
            // Committed after the inner snapshot has ended, so the count that follows tells
            // whether the outer one is still in force: 1 if it is, 2 if the thread had lost it.
            other.PostScore(App, Board, Week, other.CreateUser("english").UserId, 20);
            return (inner, Count(store));
        });

        Assert.Equal((0, 1), (inner, after));
        Assert.Equal(2, Count(store));
    }

    // Two writers of the file (this store and another on it) put users on the board one by one, each with a token;
    // readers on many threads, in snapshots and alone, must see a whole state that holds every acknowledged write.
    [Fact]
    public async Task Readers_beside_two_writers_of_the_file_see_whole_states_with_every_acknowledged_write()
    {
        const int PerWriter = 150;
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        using var other = new SqliteServiceStore(File, TimeProvider.System);
        var acknowledged = 0;
        // Slot i holds the user who owns token hash-i, or null until that user is completely
        // written.
        var tokens = new string?[2 * PerWriter];
        using var stop = new CancellationTokenSource(_stall);

        // The two writers get the ranges 0 to 149 and 150 to 299, so they never share a slot or a
        // token.
        Task Writer(SqliteServiceStore writer, int first) => Task.Run(() =>
        {
            for (var i = first; i < first + PerWriter && !stop.IsCancellationRequested; i++)
            {
                var user = writer.CreateUser("english");
                writer.AddToken(user.UserId, $"hash-{i}");
                writer.PostScore(App, Board, Week, user.UserId, i);
                // The slot is filled only after all three store calls have returned, and the
                // counter rises after that. A reader that sees an owner or a count can therefore
                // demand that the store already has it.
                tokens[i] = user.UserId;
                Interlocked.Increment(ref acknowledged);
                stop.CancelAfter(_stall);
            }
        });

        var faults = new List<string>();
        Task Reader(int seed) => Task.Run(() =>
        {
            // Each reader has its own generator, since a Random instance must not be shared
            // between threads; the seed gives each its own series of probes.
            var random = new Random(seed);
            while (!stop.IsCancellationRequested && Volatile.Read(ref acknowledged) < 2 * PerWriter)
            {
                // The count and the owner are taken before the store is read, which makes them
                // lower limits. With 40 known, a page of 43 is fine because writers went on
                // meanwhile, but 39 means that an acknowledged write was missed.
                var known = Volatile.Read(ref acknowledged);
                var probe = random.Next(2 * PerWriter);
                var owner = Volatile.Read(ref tokens[probe]);
                // Half the rounds read the page and token in one snapshot, the others in two
                // separate reads. The checks hold for both, as each result is compared with what
                // was known earlier and users are only added.
                var (page, holder) = random.Next(2) == 0
                    ? store.Snapshot(() => (Page(store), store.UserOfToken($"hash-{probe}")))
                    : (Page(store), store.UserOfToken($"hash-{probe}"));
                // The first check compares two parts of a single page, so a mismatch means its
                // entries and its count came from different states. A token without an owner yet
                // is not judged, because its write may be under way.
                var fault = page.Entries.Count != page.Count ? $"{page.Entries.Count} entries under a count of {page.Count}"
                    : page.Count < known ? $"{page.Count} entries after {known} acknowledged"
                    : owner is not null && holder != owner ? $"token {probe} of {owner} read as {holder ?? "nobody's"}"
                    : null;
                if (fault is not null)
                {
                    // Eight readers may report at once, and List is not made for concurrent adds.
                    lock (faults)
                    {
                        faults.Add(fault);
                    }

                    return;
                }
            }
        });

        var readers = Enumerable.Range(1, 8).Select(Reader).ToArray();
        await Task.WhenAll(Writer(store, 0), Writer(other, PerWriter));
        // The readers end by themselves once all 300 writes are counted, or when the stall limit
        // cancels them.
        await Task.WhenAll(readers);

        Assert.Empty(faults);
        // A stall makes the loops end early without an exception, so it has to be reported here,
        // ahead of the final count.
        Assert.False(stop.IsCancellationRequested, $"the writers acknowledged nothing for {_stall}");
        Assert.Equal(2 * PerWriter, Count(store));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The limit of 1000 is above the 300 users that the largest test creates, so a page holds the
    /// whole board and its entries can be compared with its count.
    /// </summary>
    private static BoardPage Page(SqliteServiceStore store) => store.Page(App, Board, Week, new BoardQuery(null, BoardSort.None, 0, 1000));

    private static int Count(SqliteServiceStore store) => Page(store).Count;
}
