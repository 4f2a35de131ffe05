/*
 * Wraps an in-memory store so that a test can ask how often a key's text was written. Calls pass
 * straight through to the inner store, and SetString also raises the key's count first. Int and
 * float writes, deletes and saves leave the counts as they are, so a count covers the wrapper's
 * whole life.
 */
using Brivan.Platform.Store;

namespace Brivan.Game.Tests.Support;

/// <summary>A memory store that counts the text writes of each key.</summary>
public sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    private readonly Dictionary<string, int> _writes = new(StringComparer.Ordinal);

    /// <summary>
    /// A key that was never written as text gives 0, which SetString also relies on for the first
    /// write.
    /// </summary>
    public int WritesOf(string key) => _writes.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public void SetString(string key, string value)
    {
        _writes[key] = WritesOf(key) + 1;
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public bool Save() => _inner.Save();

    public void SaveInBackground() => _inner.SaveInBackground();

    public bool Flush() => _inner.Flush();
}
