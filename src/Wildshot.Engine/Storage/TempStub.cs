/*
 * Forwards reads, writes and deletes to a private MemoryKeyValueStore, so values last only as long
 * as the instance. The constructor uses neither argument, and Flush and Dispose do nothing, so no
 * file is read or written here.
 */
namespace Wildshot.Engine.Storage;
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly MemoryKeyValueStore _m = new();
    public FileKeyValueStore(string path, Wildshot.Engine.Diagnostics.EngineLog log) { }
    public int GetInt(string key, int defaultValue = 0) => _m.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _m.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => _m.GetString(key, defaultValue);
    public void SetString(string key, string value) => _m.SetString(key, value);
    public bool HasKey(string key) => _m.HasKey(key);
    public void DeleteKey(string key) => _m.DeleteKey(key);
    public void Flush() { }
    public void Dispose() { }
}
public static class DataDirectory { public const string StorageFileName = "progress.json"; }
