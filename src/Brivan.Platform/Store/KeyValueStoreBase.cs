/*
 * Holds typed values in memory under one lock: the typed getters read through TryGet, the setters
 * write through Put, and both check the key before locking. Changes reach only the dictionary; the
 * file store's write takes a Snapshot, so this lock is not held while the disk is busy, and
 * ReplaceAll swaps in a whole new set.
 */
namespace Brivan.Platform.Store;

/// <summary>The in-memory half every store shares; subclasses decide what <see cref="Save"/> does.</summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly object _gate = new();
    /// <summary>
    /// ReplaceAll swaps this reference, so even reading the field needs the lock. Keys compare
    /// ordinally: "Music" and "music" are two entries.
    /// </summary>
    private Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var value) ? value.Text : defaultValue;

    /// <summary>
    /// Replaces a value of any type: after SetFloat("a", 0.5f), SetInt("a", 5) makes GetFloat("a")
    /// return its default.
    /// </summary>
    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    public abstract bool Save();

    /// <summary>Saves at once; a store that writes on another thread overrides it.</summary>
    public virtual void SaveInBackground() => Save();

    /// <summary>Nothing is ever pending in a store that saves at once.</summary>
    public virtual bool Flush() => true;

    /// <summary>
    /// A shallow copy is enough to freeze the moment, because StoredValue is an immutable struct.
    /// </summary>
    internal Dictionary<string, StoredValue> Snapshot()
    {
        lock (_gate)
        {
            return new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
        }
    }

    internal void ReplaceAll(Dictionary<string, StoredValue> values)
    {
        lock (_gate)
        {
            // Copying keeps later changes to the caller's dictionary from bypassing the lock.
            _values = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        }
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        CheckKey(key);
        lock (_gate)
        {
            // The found check must come first: a missing key yields a default value whose Kind is
            // Int.
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Put(string key, StoredValue value)
    {
        CheckKey(key);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    private static void CheckKey(string key) => ArgumentException.ThrowIfNullOrEmpty(key);
}
