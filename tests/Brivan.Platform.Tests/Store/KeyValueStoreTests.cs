/*
 * Runs the same typed reads, writes and refusals against the memory store and the file store
 * through their common interface. Kinds gives each theory the names and Open turns a name into an
 * empty store, so a check written as a theory covers both kinds.
 */
using Brivan.Platform.Store;

namespace Brivan.Platform.Tests.Store;

/// <summary>What every store does in memory, checked on both kinds.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeyStoredWithAnotherTypeGivesTheCallersDefault(string kind)
    {
        var store = Open(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");

        // Nothing is converted between types: 5 is not widened to 5f, and the text "7" is not
        // parsed as a number.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("none", store.GetString("f", "none"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal(-1, store.GetInt("missing", -1));
        // The reads with the wrong type leave the entry in place.
        Assert.True(store.HasKey("i"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAnotherTypeReplacesTheValue(string kind)
    {
        var store = Open(kind);
        store.SetInt("k", 5);
        store.SetString("k", "text");

        // A key holds one value, not one for each type, so the int is gone and the read falls back
        // to 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("text", store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EmptyStringIsAValueNotAMissingKey(string kind)
    {
        var store = Open(kind);
        store.SetString("s", "");

        Assert.True(store.HasKey("s"));
        Assert.Equal("", store.GetString("s", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void BadKeysAndNullTextAreRefused(string kind)
    {
        var store = Open(kind);

        // ThrowsAny also accepts derived exceptions, so a null key may raise
        // ArgumentNullException; the null text below must raise exactly that type.
        Assert.ThrowsAny<ArgumentException>(() => store.GetInt(null!));
        Assert.ThrowsAny<ArgumentException>(() => store.SetInt("", 1));
        Assert.ThrowsAny<ArgumentException>(() => store.HasKey(""));
        Assert.Throws<ArgumentNullException>(() => store.SetString("s", null!));
    }

    [Fact]
    public void MemoryStoreCountsSaves()
    {
        var store = new MemoryKeyValueStore();
        store.Save();
        // Counted although nothing changed since the first save.
        store.Save();

        Assert.Equal(2, store.SaveCount);
    }

    /// <summary>
    /// Every name except "memory" opens a file store, and within one test those share a folder.
    /// </summary>
    private IKeyValueStore Open(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : new FileKeyValueStore(_folder.Path);
}
