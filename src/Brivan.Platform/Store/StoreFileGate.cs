using System.Collections.Concurrent;

namespace Brivan.Platform.Store;

/// <summary>
/// One lock per store file, shared by every store opened over it: a store opening the file (which clears a
/// temp file left by an interrupted save) never runs beside another store's write of the same file.
/// </summary>
internal static class StoreFileGate
{
    private static readonly ConcurrentDictionary<string, object> _gates = new(StringComparer.Ordinal);

    /// <summary>The lock of the file at the full path <paramref name="path"/>.</summary>
    public static object For(string path) => _gates.GetOrAdd(path, static _ => new object());
}
