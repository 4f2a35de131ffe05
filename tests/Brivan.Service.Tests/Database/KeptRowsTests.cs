/*
 * Runs one SELECT repeatedly through StoreConnection.Rows with different bindings and with a
 * reader that throws. Each test opens a fresh database with three players, and Player turns a row
 * into short text for comparison.
 */
using Brivan.Service.Store;

namespace Brivan.Service.Tests.Database;

/// <summary>A statement stepped straight on SQLite answers each binding's rows and is left ready, whatever its reader did.</summary>
public sealed class KeptRowsTests : IDisposable
{
    /// <summary>
    /// The calls share this exact text, so they can reuse one prepared statement.
    /// </summary>
    private const string Select = "SELECT name, score FROM players WHERE team = $team AND score >= $min ORDER BY score";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// The minimum comes as an int in some rows and a long in others, and both must bind. A null
    /// team gives no rows, because in SQL a comparison with NULL is never true.
    /// </summary>
    [Theory]
    [InlineData("red", 0, "a:1 b:2")]
    [InlineData("red", 2L, "b:2")]
    [InlineData("blue", 0, "c:3")]
    [InlineData(null, 0, "")]
    public void A_kept_statement_answers_each_binding_as_its_own(string? team, object min, string expected)
    {
        using var db = Players();

        // The other bindings first: each call rebinds the one statement in place.
        db.Rows(Select, Player, ("$team", "blue"), ("$min", 3));
        db.Rows(Select, Player, ("$team", "red"), ("$min", 9L));

        Assert.Equal(expected, string.Join(' ', db.Rows(Select, Player, ("$team", team), ("$min", min))));
    }

    [Fact]
    public void A_reader_that_throws_leaves_the_statement_reset_for_the_next_call_and_the_snapshot_ended()
    {
        using var db = Players();
        // The exception arises in the middle of stepping rows inside a snapshot, so both the
        // statement and the transaction have to be unwound.
        Assert.Throws<InvalidOperationException>(() => db.Snapshot(c => c.Rows<string>(Select, static _ => throw new InvalidOperationException("stop"), ("$team", "red"), ("$min", 0))));

        Assert.False(db.InTransaction);
        // Rows left over from the interrupted run would show here as a missing or repeated player.
        Assert.Equal("a:1 b:2", string.Join(' ', db.Rows(Select, Player, ("$team", "red"), ("$min", 0))));
    }

    public void Dispose() => _folder.Dispose();

    private static string Player(StatementRow row) => $"{row.GetString(0)}:{row.GetInt32(1)}";

    private StoreConnection Players()
    {
        var db = StoreConnection.Open(_folder.File("kept.db"), writer: true);
        db.Execute("CREATE TABLE players (name TEXT, team TEXT, score INTEGER)");
        db.Execute("INSERT INTO players VALUES ('a', 'red', 1), ('b', 'red', 2), ('c', 'blue', 3)");
        return db;
    }
}
