using SQLitePCL;

namespace Brivan.Service.Store;

/// <summary>The row a kept raw statement stands on: its columns read straight from SQLite, valid until the next step.</summary>
internal readonly struct StatementRow(sqlite3_stmt statement)
{
    public bool IsDBNull(int column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL;

    public string GetString(int column) => raw.sqlite3_column_text(statement, column).utf8_to_string();

    public int GetInt32(int column) => raw.sqlite3_column_int(statement, column);

    public long GetInt64(int column) => raw.sqlite3_column_int64(statement, column);
}
