namespace Wildshot.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests and headless runs without a data directory.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable _table = new();

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, StoredValue.OfInt(value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, StoredValue.OfText(value));
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Entries => _table.OrderedEntries;

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.Remove(key);

    /// <summary>Nothing to persist.</summary>
    public void Flush()
    {
    }
}
