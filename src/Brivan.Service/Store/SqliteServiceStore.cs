using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

/// <summary>
/// The store in one SQLite file. One connection is held open and one lock serialises every call, so a
/// read-then-write is never interleaved with another request. Values always go in as parameters.
/// </summary>
public sealed partial class SqliteServiceStore : IServiceStore
{
    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly TimeProvider _clock;

    /// <summary>Opens (creating when needed) the database file; throws <see cref="SqliteException"/> when it cannot.</summary>
    public SqliteServiceStore(string databaseFile, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databaseFile);
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        var connection = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: disposing the store really closes the file, so it can be deleted or reopened at once.
            Pooling = false,
        };
        _connection = new SqliteConnection(connection.ToString());
        _connection.Open();
        CreateSchema();
    }

    public long NowMs => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private int Execute(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    private static int? NullableInt(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt32(column);
}
