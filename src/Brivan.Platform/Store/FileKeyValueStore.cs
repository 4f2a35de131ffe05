using Brivan.Engine.IO;
using Brivan.Engine.Logging;
using Brivan.Platform.Files;

namespace Brivan.Platform.Store;

/// <summary>
/// The device's store on disk: one JSON file in the device folder, read once when constructed and
/// replaced atomically by <see cref="Save"/> at once, or by <see cref="SaveInBackground"/> on the store writer's
/// thread. A damaged file never stops the game: it is logged, kept aside as <c>.bad</c>, and the store starts
/// with whatever could be read.
/// </summary>
public sealed partial class FileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "store.json";

    private readonly object _fileGate;
    private bool _holdWrites;
    private string? _failure;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder; throws when the folder cannot be created.
    /// Saves another store over the same file still has in line are written first, so this one reads them.
    /// </summary>
    public FileKeyValueStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _fileGate = StoreFileGate.For(FilePath);
        StoreWriter.FlushFile(FilePath);
        lock (_fileGate)
        {
            Load();
        }
    }

    /// <summary>The store file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The background saves as the store writer counts them.</summary>
    internal StoreSaves Saves { get; } = new();

    /// <summary>
    /// Keeps the store writer's thread from writing this store: its saves wait in line until a flush writes them
    /// or the hold ends. Lets a test see what is on disk before and after.
    /// </summary>
    internal bool HoldWrites
    {
        get => Volatile.Read(ref _holdWrites);
        set
        {
            Volatile.Write(ref _holdWrites, value);
            StoreWriter.Release();
        }
    }

    /// <summary>Writes now, on this thread; the file then holds every value set so far.</summary>
    public override bool Save() => WriteNow();

    /// <summary>Puts the store in the store writer's line and returns at once; reads see the values meanwhile.</summary>
    public override void SaveInBackground() => StoreWriter.Ask(this);

    public override bool Flush() => StoreWriter.Flush(this);

    /// <summary>
    /// Writes the values of this moment; the saves asked so far count as written by it, also when it fails (the
    /// values stay in memory and the next save tries again). One write of the file at a time, whichever store over it
    /// writes, so the file only moves forward.
    /// </summary>
    internal bool WriteNow()
    {
        lock (_fileGate)
        {
            var covered = StoreWriter.AskedOf(this);
            var ok = false;
            try
            {
                AtomicFile.WriteAllBytes(FilePath, StoreFileFormat.Write(Snapshot()));
                ok = true;
                _failure = null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A profile that cannot be written (a read-only folder, a full disk) fails every save alike: one line
                // per cause, not a stack per save.
                var cause = $"{ex.GetType().Name}: {ex.Message}";
                if (cause != _failure)
                {
                    _failure = cause;
                    Log.Error($"Store: could not save {FilePath} ({ex.Message.ReplaceLineEndings(" ")}); progress is not being kept, values live in memory only");
                }
            }
            finally
            {
                StoreWriter.Written(this, covered, ok);
            }

            return ok;
        }
    }
}
