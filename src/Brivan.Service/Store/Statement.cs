using Microsoft.Data.Sqlite;

namespace Brivan.Service.Store;

/// <summary>A statement lent by its connection for one call: a kept one stays prepared, any other goes with the call.</summary>
internal readonly struct Statement(SqliteCommand command, bool kept) : IDisposable
{
    public SqliteCommand Command { get; } = command;

    public void Dispose()
    {
        if (!kept)
        {
            Command.Dispose();
        }
    }
}
