namespace Brivan.Platform.Store;

/// <summary>A store that lives only as long as the object; for tests and tools that must not touch the disk.</summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    /// <summary>How many times <see cref="Save"/> was called, so tests can see that game code saved.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Counts the call; there is nowhere else to write, so it always succeeds.</summary>
    public override bool Save()
    {
        SaveCount++;
        return true;
    }
}
