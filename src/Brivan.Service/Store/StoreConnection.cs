using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brivan.Service.Store;

/// <summary>
/// One open connection to the store's file with its statement helpers. Values always go in as parameters.
/// Each statement text is prepared once per connection and kept. Used by one thread at a time.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    // The store's statements are constant texts, so this only guards against a caller that builds them.
    private const int MaxKeptStatements = 128;

    // A command's default time to wait for a busy file.
    private const int BusyWaitMs = 30_000;

    // SQLITE_STMTSTATUS_REPREPARE, which the binding leaves unnamed.
    private const int StatementStatusReprepare = 5;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KeptRows> _rows = new(StringComparer.Ordinal);
    private SqliteTransaction? _transaction;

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

            // Lets Replans walk the connection's statements.
            connection.Handle!.enable_sqlite3_next_stmt(true);
            var opened = new StoreConnection(connection);
            // An acknowledged write must survive a crash: the log is synced before each commit returns.
            opened.Execute(writer ? "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;" : "PRAGMA query_only = ON;");
            if (!writer)
            {
                // A reader's statement stepped straight on SQLite has no command to wait out a busy file: SQLite itself
                // waits, as long as a command would. (The writer's raw reads run only in its own write, which holds the file.)
                raw.sqlite3_busy_timeout(connection.Handle, BusyWaitMs);
            }

            // A board's pages stay in memory. The file is not mapped: with many readers at once the mapping cost
            // more than the page copies it saves.
            opened.Execute("PRAGMA cache_size = -65536;");
            return opened;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>How many times SQLite prepared this connection's live statements again since they were first prepared (none while the kept ones hold).</summary>
    internal int Replans
    {
        get
        {
            var replans = 0;
            var handle = _connection.Handle;
            for (var statement = raw.sqlite3_next_stmt(handle, null); statement is not null; statement = raw.sqlite3_next_stmt(handle, statement))
            {
                replans += raw.sqlite3_stmt_status(statement, StatementStatusReprepare, 0);
            }

            return replans;
        }
    }

    /// <summary>Whether a transaction is open: SQLite rolls one back by itself after some faults (a full disk, for one).</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    /// <summary>Starts a transaction: an immediate one takes the write lock at once, a deferred one only fixes what it reads.</summary>
    public SqliteTransaction Begin(bool write) => _transaction = _connection.BeginTransaction(deferred: !write);

    /// <summary>
    /// Runs <paramref name="read"/> in one read transaction, begun and ended by kept statements rather than a
    /// transaction object that prepares its own each time; rolled back when the read throws.
    /// </summary>
    public T Snapshot<T>(Func<StoreConnection, T> read)
    {
        Execute("BEGIN");
        try
        {
            var result = read(this);
            Execute("COMMIT");
            return result;
        }
        catch when (InTransaction)
        {
            Execute("ROLLBACK");
            throw;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        using var statement = Statement(sql, args);
        return statement.Command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
    {
        using var statement = Statement(sql, args);
        using var reader = statement.Command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>
    /// As <see cref="Query{T}"/> for the hottest reads: the statement is kept and stepped straight on SQLite, its rows
    /// read from the statement itself (texts and whole numbers only).
    /// </summary>
    public List<T> Rows<T>(string sql, Func<StatementRow, T> read, params (string Name, object? Value)[] args)
    {
        if (!_rows.TryGetValue(sql, out var kept))
        {
            if (_statements.Count + _rows.Count >= MaxKeptStatements)
            {
                throw new InvalidOperationException("Too many statements kept on one connection.");
            }

            kept = KeptRows.Prepare(_connection.Handle!, sql);
            _rows.Add(sql, kept);
        }

        return kept.Rows(read, args);
    }

    /// <summary>The first column of the first row as a 64-bit integer.</summary>
    public long Count(string sql, params (string Name, object? Value)[] args)
    {
        using var statement = Statement(sql, args);
        return Convert.ToInt64(statement.Command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        foreach (var rows in _rows.Values)
        {
            rows.Dispose();
        }

        _rows.Clear();
        foreach (var statement in _statements.Values)
        {
            statement.Dispose();
        }

        _statements.Clear();
        _connection.Dispose();
    }

    private Statement Statement(string sql, (string Name, object? Value)[] args)
    {
        var kept = true;
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            kept = _statements.Count < MaxKeptStatements;
            if (kept)
            {
                _statements.Add(sql, command);
            }
        }

        // A kept statement joins the transaction open on the connection, if any (a finished one has no connection).
        command.Transaction = _transaction?.Connection is null ? null : _transaction;
        Bind(command.Parameters, args);
        return new Statement(command, kept);
    }

    // A kept statement is called with the same names each time: their values change in place, nothing is made anew.
    private static void Bind(SqliteParameterCollection parameters, (string Name, object? Value)[] args)
    {
        if (!SameNames(parameters, args))
        {
            parameters.Clear();
            foreach (var (name, value) in args)
            {
                parameters.AddWithValue(name, value ?? DBNull.Value);
            }

            return;
        }

        for (var i = 0; i < args.Length; i++)
        {
            parameters[i].Value = args[i].Value ?? DBNull.Value;
        }
    }

    private static bool SameNames(SqliteParameterCollection parameters, (string Name, object? Value)[] args)
    {
        if (parameters.Count != args.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            if (!string.Equals(parameters[i].ParameterName, args[i].Name, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
