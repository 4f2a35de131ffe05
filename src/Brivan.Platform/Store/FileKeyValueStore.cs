using Brivan.Engine.IO;
using Brivan.Engine.Logging;
using Brivan.Platform.Files;

namespace Brivan.Platform.Store;

/// <summary>
/// The device's store on disk: one JSON file in the device folder, read once when constructed and
/// replaced atomically by <see cref="Save"/>. A damaged file never stops the game: it is logged, kept
/// aside as <c>.bad</c>, and the store starts with whatever could be read.
/// </summary>
public sealed partial class FileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "store.json";

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder; throws when the folder cannot be created.</summary>
    public FileKeyValueStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
    }

    /// <summary>The store file's full path.</summary>
    public string FilePath { get; }

    public override bool Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, StoreFileFormat.Write(Snapshot()));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Store: could not save {FilePath}; values are kept in memory only");
            return false;
        }
    }
}
