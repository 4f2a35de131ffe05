/*
 * Kills a service process while eight writers are posting to it, then checks that its database
 * file is intact and holds every write the writers had confirmed. Each Writer tracks its own
 * acknowledged score, counter and installed devices. These are compared with the store of a second
 * service started on the same file.
 */
using Brivan.Service.Rules;
using Brivan.Service.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Brivan.Service.Tests.Database;

public sealed class CrashTests
{
    private const int Writers = 8;
    private const int WritesBeforeKill = 400;
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Every_acknowledged_write_outlives_a_kill_in_the_middle_of_writing_and_the_file_checks_ok()
    {
        using var folder = new TempFolder();
        var file = folder.File("killed.db");
        var writers = new Writer[Writers];
        using (var child = ServiceChild.Start(file, OwnService.AppId, OwnService.ApiKey))
        {
            using var client = new ServiceClient(child.ApiUrl, OwnService.AppId, OwnService.ApiKey);
            for (var w = 0; w < Writers; w++)
            {
                writers[w] = new Writer(await client.InstallAsync());
            }

            // Counted by all writers together, so the kill comes after 400 writes in total, not
            // 400 from each.
            var written = 0;
            var enough = new TaskCompletionSource();
            var running = writers.Select(writer => Task.Run(() => writer.WriteUntilRefusedAsync(client, () =>
            {
                if (Interlocked.Increment(ref written) >= WritesBeforeKill)
                {
                    // Several writers can pass the threshold, and TrySetResult ignores the later
                    // calls where SetResult would throw.
                    enough.TrySetResult();
                }
            }))).ToArray();
            await enough.Task.WaitAsync(_bound);

            child.Kill();
            // The writers stop when the dead service no longer answers. Waiting for them keeps
            // their totals from changing while they are compared.
            await Task.WhenAll(running).WaitAsync(_bound);
        }

        // The file is checked before a service opens it again, so the result describes what the
        // kill left behind.
        Assert.Equal("ok", IntegrityCheck(file));
        await using var restarted = await OwnService.StartAsync(file);
        var store = restarted.Service.Store;
        var board = store.Board(OwnService.AppId, Writer.Board, LeaderboardWeek.StartMs(DateTimeOffset.UtcNow)).ToDictionary(static s => s.UserId);
        foreach (var writer in writers)
        {
            // A write the kill cut short may or may not have landed; nothing acknowledged may be missing.
            var userId = writer.Device.UserId;
            // One write may have been stored without its answer arriving, so a writer that last
            // heard 50 may find 50 or 51, but never 49.
            Assert.InRange(board[userId].Value, writer.Score, writer.Score + 1);
            Assert.InRange(Counter(store.Properties(userId, OwnService.AppId)), writer.Counter, writer.Counter + 1);
            // Every device that got its installation confirmed must still be accepted, the
            // writer's own included.
            foreach (var device in writer.Installed.Append(writer.Device))
            {
                Assert.Equal(200, (await restarted.Client.AsAsync(device, "GET", $"users/{device.UserId}")).Status);
            }
        }
    }

    /// <summary>
    /// A user without the property counts as 0, which fits a writer whose counter was never
    /// acknowledged.
    /// </summary>
    private static int Counter(IReadOnlyList<Store.StoredProperty> properties) =>
        properties.FirstOrDefault(static p => p.Name == Writer.CounterProperty) is { } counter ? int.Parse(counter.Json, System.Globalization.CultureInfo.InvariantCulture) : 0;

    private static string? IntegrityCheck(string file)
    {
        // Pooling is off so that disposing really closes the file, rather than leaving a handle
        // open beside the restarted service.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar()?.ToString();
    }
}
