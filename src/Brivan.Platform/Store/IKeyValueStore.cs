namespace Brivan.Platform.Store;

/// <summary>
/// The device's small settings store: typed values by key, kept in memory and written by <see cref="Save"/>.
/// A key holds one type at a time; reading it as another type gives the caller's default.
/// Every member throws <see cref="ArgumentException"/> when the key is null or empty.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Returns the int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Returns the float under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Returns the text under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores the text; throws <see cref="ArgumentNullException"/> when it is null.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is missing.</summary>
    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Writes the values where the next launch finds them. Returns false (with a log line) when the write failed;
    /// the values stay in memory either way.
    /// </summary>
    bool Save();

    /// <summary>
    /// Asks for <see cref="Save"/> without waiting for it: the write happens on another thread soon after (saves
    /// asked while one waits are folded into it) and reads see the values meanwhile. <see cref="Flush"/> waits for it.
    /// </summary>
    void SaveInBackground();

    /// <summary>Returns once every save asked so far is written; false when the write failed (logged).</summary>
    bool Flush();
}
