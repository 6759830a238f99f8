namespace Wildshot.Engine.Storage;

/// <summary>
/// The small persistent key-value store that holds everything outliving a scene (choices, progress, cash).
/// </summary>
/// <remarks>
/// A key holds one value of one type: a 32-bit signed integer or a text. Keys are case-sensitive
/// ("level" and "Level" are two keys) and may contain any characters, the empty key included.
/// A write takes effect for later reads at once and replaces the value whatever its previous type.
/// A typed read returns the read's default when the key is absent or holds the other type, so reading a
/// key as text while it holds an integer yields the empty text and the reverse yields 0.
/// All calls come from the main thread; implementations are not thread-safe.
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of either type.</summary>
    void SetInt(string key, int value);

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of either type.</summary>
    void SetString(string key, string value);

    /// <summary>Every key and its value, keys in ordinal order (a replay keeps the store as a session began).</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> Entries { get; }

    /// <summary>Whether <paramref name="key"/> holds a value of either type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> if present. For development and tests only: the game never deletes a key.</summary>
    void DeleteKey(string key);

    /// <summary>Persists every write made so far. Never throws for a storage failure; the in-memory store does nothing.</summary>
    void Flush();
}
