using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

/// <summary>
/// One open connection to the store's file with its statement helpers. Values always go in as parameters.
/// Used by one thread at a time.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    private readonly SqliteConnection _connection;

    private StoreConnection(SqliteConnection connection)
    {
        _connection = connection;
    }

    /// <summary>
    /// Opens the file (creating it when <paramref name="writer"/>); a writer turns on the write-ahead log and
    /// syncs it at every commit, a reader refuses to write. Throws <see cref="SqliteException"/> when it cannot.
    /// </summary>
    public static StoreConnection Open(string databaseFile, bool writer)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = writer ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            // The store keeps its own connections, so disposing it really closes the file and it can be deleted or reopened at once.
            Pooling = false,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            var opened = new StoreConnection(connection);
            // An acknowledged write must survive a crash: the log is synced before each commit returns.
            opened.Execute(writer ? "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;" : "PRAGMA query_only = ON;");
            return opened;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Starts a transaction: an immediate one takes the write lock at once, a deferred one only fixes what it reads.</summary>
    public SqliteTransaction Begin(bool write) => _connection.BeginTransaction(deferred: !write);

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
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

    /// <summary>The first column of the first row as a 64-bit integer.</summary>
    public long Count(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        // A command made now joins the transaction open on the connection, if any.
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
