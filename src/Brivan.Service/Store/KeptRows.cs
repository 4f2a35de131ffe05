using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brivan.Service.Store;

/// <summary>
/// A statement prepared once on a connection and stepped straight on SQLite, for the hottest reads: no command,
/// reader or parameter binder is made per call, and each parameter's slot is looked up once.
/// </summary>
internal sealed class KeptRows : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private string[] _names = [];
    private int[] _slots = [];

    private KeptRows(sqlite3 db, sqlite3_stmt statement)
    {
        _db = db;
        _statement = statement;
    }

    /// <summary>Prepares <paramref name="sql"/> to be kept; throws <see cref="SqliteException"/> when SQLite refuses it.</summary>
    public static KeptRows Prepare(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_prepare_v3(db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var statement, out _);
        SqliteException.ThrowExceptionForRC(rc, db);
        return new KeptRows(db, statement);
    }

    /// <summary>Every row <paramref name="read"/> makes of the statement's answer; the statement is left reset and unbound.</summary>
    public List<T> Rows<T>(Func<StatementRow, T> read, (string Name, object? Value)[] args)
    {
        try
        {
            Bind(args);
            var rows = new List<T>();
            int rc;
            while ((rc = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW)
            {
                rows.Add(read(new StatementRow(_statement)));
            }

            if (rc != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(rc, _db);
            }

            return rows;
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    private void Bind((string Name, object? Value)[] args)
    {
        if (!SameNames(args))
        {
            _names = args.Select(static a => a.Name).ToArray();
            _slots = _names.Select(name => raw.sqlite3_bind_parameter_index(_statement, name)).ToArray();
        }

        for (var i = 0; i < args.Length; i++)
        {
            var slot = _slots[i];
            var rc = args[i].Value switch
            {
                null => raw.sqlite3_bind_null(_statement, slot),
                string text => raw.sqlite3_bind_text(_statement, slot, text),
                int number => raw.sqlite3_bind_int64(_statement, slot, number),
                long number => raw.sqlite3_bind_int64(_statement, slot, number),
                var other => throw new ArgumentException($"A kept raw statement takes texts and whole numbers, not {other.GetType().Name}.", nameof(args)),
            };
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
    }

    private bool SameNames((string Name, object? Value)[] args)
    {
        if (_names.Length != args.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            if (!string.Equals(_names[i], args[i].Name, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
