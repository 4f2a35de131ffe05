/*
 * Checks how SqliteServiceStore commits queued writes together. Each test occupies the store with
 * Hold, starts batches on other tasks, and uses Queued after each one so that their order is fixed
 * before Release lets them run. The results then show that a failure stays with its own caller,
 * that later writes see earlier ones, and that callers are answered only after the commit.
 */
using Brivan.Service.Store;
using static Brivan.Service.Tests.Support.WriteQueue;

namespace Brivan.Service.Tests.Database;

/// <summary>Writes that queue behind a commit share the next one, and each caller still gets its own answer.</summary>
public sealed class WriteGroupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string File => _folder.File("store.db");

    /// <summary>
    /// The failing write is tried in first, middle and last place, since undoing it must spare work
    /// done both before and after it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_write_that_throws_in_a_group_loses_its_own_work_and_nothing_of_the_others(int failing)
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var writes = new Task<UserRecord>[3];
        // Filled inside the batch, because a failing task hands back no record and its user id is
        // still needed to prove the user is gone.
        var made = new UserRecord?[3];
        var held = Hold(store);
        for (var i = 0; i < writes.Length; i++)
        {
            // A copy per pass: the lambda runs later, when the shared loop variable has already
            // moved on.
            var write = i;
            writes[i] = Task.Run(() => store.Batch(() =>
            {
                made[write] = store.CreateUser("english");
                store.AddToken(made[write]!.UserId, $"hash-{write}");
                return write == failing ? throw new InvalidOperationException($"stop {write}") : made[write]!;
            }));
            Queued(store, i + 1);
        }

        held.Release.Set();
        await held.Done;

        for (var i = 0; i < writes.Length; i++)
        {
            if (i == failing)
            {
                Assert.Equal($"stop {i}", (await Assert.ThrowsAsync<InvalidOperationException>(() => writes[i])).Message);
                Assert.Null(store.FindUser(made[i]!.UserId));
                Assert.Null(store.UserOfToken($"hash-{i}"));
                continue;
            }

            var user = await writes[i];
            Assert.Equal(user, store.FindUser(user.UserId));
            Assert.Equal(user.UserId, store.UserOfToken($"hash-{i}"));
        }
    }

    [Fact]
    public async Task A_read_inside_a_write_sees_the_earlier_writes_of_its_group()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        var user = store.CreateUser("english");

        // The proof an install makes: the first device to find no secret takes it.
        bool TakeFirstSecret(string secret) => store.Batch(() =>
        {
            // The check and the addition share one batch. The second caller must see the first
            // one's uncommitted secret here, or both would return true.
            if (store.DeviceSecretsOf(user.UserId).Count > 0)
            {
                return false;
            }

            store.AddDeviceSecret(user.UserId, secret);
            return true;
        });

        var held = Hold(store);
        var first = Task.Run(() => TakeFirstSecret("first"));
        Queued(store, 1);
        var second = Task.Run(() => TakeFirstSecret("second"));
        Queued(store, 2);
        held.Release.Set();
        await held.Done;

        Assert.Equal((true, false), (await first, await second));
        Assert.Equal(["first"], store.DeviceSecretsOf(user.UserId).Select(s => s.Hash));
    }

    [Fact]
    public async Task No_write_of_a_group_is_answered_before_its_commit_nor_as_kept_when_its_transaction_is_cut()
    {
        using var store = new SqliteServiceStore(File, TimeProvider.System);
        UserRecord? early = null;
        // Starts as answered, so the final comparison with false also fails if the later batch
        // never ran.
        var whileLaterRan = (Answered: true, Read: (UserRecord?)null);
        var held = Hold(store);
        var earlier = Task.Run(() => store.Batch(() => early = store.CreateUser("english")));
        Queued(store, 1);
        var later = Task.Run(() => store.Batch(() =>
        {
            var user = store.CreateUser("french");
            // Runs inside the later write, after the earlier delegate has finished but before the
            // commit. The earlier task must still be pending, and a read from another thread must
            // find no user.
            whileLaterRan = (earlier.IsCompleted, ReadElsewhere(() => store.FindUser(early!.UserId)));

            // The file goes away before the group commits: neither write is on disk.
            store.Dispose();
            return user;
        }));
        Queued(store, 2);
        held.Release.Set();
        await held.Done;

        // Any exception type will do; what matters is that neither caller gets a record for work
        // that was lost.
        await Assert.ThrowsAnyAsync<Exception>(() => earlier);
        await Assert.ThrowsAnyAsync<Exception>(() => later);
        Assert.Equal((false, (UserRecord?)null), whileLaterRan);
        using var reopened = new SqliteServiceStore(File, TimeProvider.System);
        Assert.Null(reopened.FindUser(early!.UserId));
    }

    public void Dispose() => _folder.Dispose();

    // On a thread of its own: a task waited for could run inline on this one, which is inside the write.
    private static T? ReadElsewhere<T>(Func<T> read)
    {
        var answer = default(T);
        var reader = new Thread(() => answer = read());
        reader.Start();
        // The join is bounded because a read that waited for the surrounding write would otherwise
        // deadlock with it.
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)), "the read never came back");
        return answer;
    }
}
