/*
 * Checks when `FileKeyValueStore` reads and writes its file, and that values survive the trip. A
 * store loads in its constructor and holds changes in memory until `Flush` or `Dispose`, so the
 * tests open a second store on the same path to see what is really on disk. The shared recorder
 * shows whether any of this logged an error.
 */
using System.Text.Json.Nodes;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogRecorder _recorder = new();
    private readonly string _path;

    public FileKeyValueStoreTests()
    {
        _log.AddSink(_recorder);
        _path = _folder.Combine(DataDirectory.StorageFileName);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Keys_with_any_characters_round_trip_through_the_file_without_colliding()
    {
        string[] keys =
        [
            "", " ", "with \"quotes\"", "line\nbreak\r\nand\ttab", "back\\slash", "ünïcødé 雪 🦌", "\0nul", "{\"version\":1}",
            "level", "Level",
        ];
        var store = Open();
        foreach (string key in keys)
            store.SetString(key, "value of " + key);
        // `keys[3]` holds line breaks and a tab, so an int entry gets an awkward key as well.
        store.SetInt("number " + keys[3], 42);
        store.Flush();

        var reloaded = Open();

        foreach (string key in keys)
            Assert.Equal("value of " + key, reloaded.GetString(key));
        Assert.Equal(42, reloaded.GetInt("number " + keys[3]));
        Assert.Empty(_recorder.Lines);
    }

    [Fact]
    public void A_one_megabyte_text_round_trips_through_the_file()
    {
        string unit = "0123456789 \"quoted\" \\ é雪🦌\n";
        // The integer division rounds down, so one more repeat brings the text to at least
        // 1,048,576 characters.
        string value = string.Concat(Enumerable.Repeat(unit, 1024 * 1024 / unit.Length + 1));
        var store = Open();
        store.SetString("big", value);
        store.Flush();

        Assert.Equal(value, Open().GetString("big"));
    }

    [Fact]
    public void Values_reach_the_file_on_flush_or_dispose_and_not_before()
    {
        var store = Open();
        store.SetInt("HighScore", 1250);
        // A separate store sees only the file, so this shows that the set value is still in memory
        // alone.
        Assert.False(Open().HasKey("HighScore"));

        store.Dispose();

        Assert.Equal(1250, Open().GetInt("HighScore"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed_since_the_last_flush()
    {
        var store = Open();
        // Flushing an untouched store must not even create the file.
        store.Flush();
        Assert.Equal(0, store.FileWriteCount);
        Assert.False(File.Exists(_path));

        store.SetInt("level", 2);
        store.Flush();
        store.Flush();
        Assert.Equal(1, store.FileWriteCount);

        // Setting the value already held and deleting a missing key both leave the contents as
        // they were, so neither causes a write.
        store.SetInt("level", 2);
        store.DeleteKey("absent");
        store.Flush();
        Assert.Equal(1, store.FileWriteCount);

        // Text "2" replacing int 2 is a change, as the type is part of the value. This flush makes
        // the second write, and the delete saved by `Dispose` makes the third.
        store.SetString("level", "2");
        store.Flush();
        store.DeleteKey("level");
        store.Dispose();
        Assert.Equal(3, store.FileWriteCount);
        Assert.False(Open().HasKey("level"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_log_line()
    {
        // The parent folders are missing as well, and opening must accept that quietly.
        var store = new FileKeyValueStore(_folder.Combine("not/yet/there.json"), _log);

        Assert.False(store.HasKey("HighScore"));
        Assert.Empty(_recorder.Lines);
    }

    [Fact]
    public void A_leftover_temp_file_from_an_interrupted_flush_is_removed_and_the_file_wins()
    {
        var store = Open();
        store.SetInt("HighScore", 1250);
        store.Flush();
        string tempPath = _path + ".tmp";
        // The temp file holds half a document. Loading must delete it and never take it for the
        // newer state.
        File.WriteAllText(tempPath, "{\"version\":1,\"val");

        Assert.Equal(1250, Open().GetInt("HighScore"));
        Assert.False(File.Exists(tempPath));
        Assert.Empty(_recorder.Lines);
    }

    [Fact]
    public void A_failed_flush_logs_one_error_keeps_the_values_and_saves_them_at_the_next_flush()
    {
        string blockedFolder = _folder.Combine("blocked");
        // An ordinary file in the folder's place makes every write below it fail until it is
        // deleted.
        File.WriteAllText(blockedFolder, "a file where the data folder should be");
        string path = Path.Combine(blockedFolder, DataDirectory.StorageFileName);
        var store = new FileKeyValueStore(path, _log);
        store.SetInt("HighScore", 1250);

        store.Flush();

        var line = Assert.Single(_recorder.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Text);
        Assert.Equal(1250, store.GetInt("HighScore"));

        File.Delete(blockedFolder);
        // No value was set since the failed flush, so this writes only because the store still
        // counts its changes as unsaved.
        store.Flush();

        Assert.Single(_recorder.Lines);
        Assert.Equal(1250, new FileKeyValueStore(path, _log).GetInt("HighScore"));
    }

    /// <summary>The example in the format's documentation loads, and a store holding it writes the same document.</summary>
    [Fact]
    public void The_documented_example_matches_the_file_format()
    {
        const string documented = """
            {
              "version": 1,
              "values": {
                "HighScore": { "int": 1250 },
                "SurvivalMode": { "text": "StoryMode" }
              }
            }
            """;
        File.WriteAllText(_path, documented);

        var store = Open();
        Assert.Equal(1250, store.GetInt("HighScore"));
        Assert.Equal("StoryMode", store.GetString("SurvivalMode"));

        // Setting 1250 straight away would be no change and the flush would write nothing, so the
        // value goes to 1 and back first.
        store.SetInt("HighScore", 1);
        store.SetInt("HighScore", 1250);
        store.Flush();
        // The comparison is by JSON content, so spacing and property order don't matter.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(documented), JsonNode.Parse(File.ReadAllText(_path))));
        Assert.Empty(_recorder.Lines);
    }

    private FileKeyValueStore Open() => new(_path, _log);
}
