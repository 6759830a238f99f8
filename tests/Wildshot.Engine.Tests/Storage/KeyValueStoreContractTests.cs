/*
 * Runs one table of write-then-read cases against the memory store, the file store, and the file
 * store after a reload, so that all of them keep the same rules. `Cases` pairs each store kind
 * with each case name, and the test looks the case up again by that name. `Create` builds the
 * store, the case writes to it, and `Reopen` decides whether the read uses the same store or a new
 * one loaded from disk.
 */
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>The typed read and write rules, checked on every store (the file store also after a flush and reload).</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    public enum StoreKind
    {
        Memory,
        File,
        /// <summary>
        /// Writes go to one file store and reads come from a second one on the same path, so this
        /// kind also tests the saved form.
        /// </summary>
        FileReloaded,
    }

    /// <summary>
    /// `Read` may return a tuple to check several facts at once; tuples compare by value, so
    /// `Assert.Equal` works on them.
    /// </summary>
    private sealed record ReadCase(string Name, Action<IKeyValueStore> Write, Func<IKeyValueStore, object> Read, object Expected);

    /// <summary>
    /// Names must be unique, because the test finds its case by name. In the entries case, ordinal
    /// order compares character codes: the empty key comes first, then "B" (66), "a" (97) and "b"
    /// (98).
    /// </summary>
    private static readonly ReadCase[] ReadCases =
    [
        new("absent int reads 0", _ => { }, s => s.GetInt("HighScore"), 0),
        new("absent int reads the given default", _ => { }, s => s.GetInt("audio", 1), 1),
        new("absent text reads empty", _ => { }, s => s.GetString("SurvivalMode"), ""),
        new("absent text reads the given default", _ => { }, s => s.GetString("profile", "Player"), "Player"),
        new("absent key does not exist", _ => { }, s => s.HasKey("profile"), false),
        new("int read as text is empty", s => s.SetInt("trialgun", 1), s => s.GetString("trialgun"), ""),
        new("int read as text is the given default", s => s.SetInt("k", 1), s => s.GetString("k", "none"), "none"),
        new("text read as int is 0", s => s.SetString("k", "12"), s => s.GetInt("k"), 0),
        new("text read as int is the given default", s => s.SetString("k", "12"), s => s.GetInt("k", 7), 7),
        new("int round-trips", s => s.SetInt("HighScore", 1250), s => s.GetInt("HighScore", -1), 1250),
        new("smallest int round-trips", s => s.SetInt("k", int.MinValue), s => s.GetInt("k"), int.MinValue),
        new("largest int round-trips", s => s.SetInt("k", int.MaxValue), s => s.GetInt("k"), int.MaxValue),
        new("text round-trips", s => s.SetString("SurvivalMode", "StoryMode"), s => s.GetString("SurvivalMode", "x"), "StoryMode"),
        new("empty text is a stored value", s => s.SetString("k", ""), s => (s.HasKey("k"), s.GetString("k", "x")), (true, "")),
        new("text replaces int", s => { s.SetInt("k", 5); s.SetString("k", "five"); }, s => (s.GetString("k"), s.GetInt("k")), ("five", 0)),
        new("int replaces text", s => { s.SetString("k", "five"); s.SetInt("k", 5); }, s => (s.GetString("k"), s.GetInt("k")), ("", 5)),
        new("keys are case-sensitive", s => s.SetInt("level", 3), s => (s.GetInt("level"), s.GetInt("Level"), s.HasKey("Level")), (3, 0, false)),
        new("deleted key reads as absent", s => { s.SetInt("k", 5); s.DeleteKey("k"); }, s => (s.HasKey("k"), s.GetInt("k", -1)), (false, -1)),
        new("entries list each key once in ordinal order with its typed value",
            s => { s.SetString("b", "x"); s.SetInt("B", 2); s.SetInt("a", 1); s.SetString("a", "one"); s.SetInt("", 0); },
            s => string.Join(";", s.Entries.Select(e => $"{e.Key}={(e.Value.IsText ? "text " + e.Value.Text : "int " + e.Value.Int)}")),
            "=int 0;B=int 2;a=text one;b=text x"),
    ];

    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogRecorder _recorder = new();

    public KeyValueStoreContractTests() => _log.AddSink(_recorder);

    /// <summary>
    /// Only the kind and the name go into the data, not the delegates, which keeps each row a
    /// simple value that the test runner can show and run by itself.
    /// </summary>
    public static TheoryData<StoreKind, string> Cases()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in Enum.GetValues<StoreKind>())
            foreach (var readCase in ReadCases)
                data.Add(kind, readCase.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_follow_the_typed_rules(StoreKind kind, string caseName)
    {
        // `Single` throws if a name is missing or used twice, so a copied case with an unchanged
        // name fails instead of hiding another.
        var readCase = ReadCases.Single(c => c.Name == caseName);
        var store = Create(kind);

        readCase.Write(store);

        Assert.Equal(readCase.Expected, readCase.Read(Reopen(kind, store)));
        // Reading a key as the wrong type is normal use and must not log. The memory store isn't
        // given the log, so this check matters for the file kinds.
        Assert.Empty(_recorder.Lines);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both file kinds use the same path within a test, which is what lets a second call load what
    /// the first store flushed.
    /// </summary>
    private IKeyValueStore Create(StoreKind kind) => kind == StoreKind.Memory
        ? new MemoryKeyValueStore()
        : new FileKeyValueStore(_folder.Combine(DataDirectory.StorageFileName), _log);

    private IKeyValueStore Reopen(StoreKind kind, IKeyValueStore store)
    {
        if (kind != StoreKind.FileReloaded)
            return store;
        // Values stay in memory until a flush, so without this the new store would find no file
        // and read every key as absent.
        store.Flush();
        return Create(kind);
    }
}
