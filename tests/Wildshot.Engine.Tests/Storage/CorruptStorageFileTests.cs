/*
 * Puts unreadable contents where the storage file belongs, opens a `FileKeyValueStore` on them,
 * and checks what is logged, what is kept and what the store then holds. Loading happens in the
 * store's constructor, so a bare `Open()` is enough to set off the log line and the move. Each
 * test has its own temp folder and a recorder attached to the log, which every store opened in
 * that test shares.
 */
using System.Text;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

public sealed class CorruptStorageFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogRecorder _recorder = new();
    private readonly string _path;

    public CorruptStorageFileTests()
    {
        _log.AddSink(_recorder);
        _path = _folder.Combine(DataDirectory.StorageFileName);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Bad contents and a fragment of the reason the error line must give.</summary>
    public static TheoryData<byte[], string> BadContents() => new()
    {
        { [], "bad JSON" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":12"), "bad JSON" },
        { Utf8("{\"version\":1,\"values\":{}} trailing"), "bad JSON" },
        { Encoding.Latin1.GetBytes("{\"version\":1,\"values\":{\"HighScore\":{\"text\":\"caf\u00e9\"}}}"), "bad text" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"text\":\"\\uD800\"}}}"), "bad text" },
        { Utf8("[{\"HighScore\":1250}]"), "wrong shape" },
        { Utf8("{\"values\":{\"HighScore\":{\"int\":1250}}}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":null}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{},\"extra\":0}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":1250}}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{}}}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":1250,\"text\":\"x\"}}}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"float\":1.5}}}"), "wrong shape" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":\"1250\"}}}"), "wrong value type" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"text\":1250}}}"), "wrong value type" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":2147483648}}}"), "out of range" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":1.5}}}"), "out of range" },
        { Utf8("{\"version\":1,\"values\":{\"HighScore\":{\"int\":1},\"HighScore\":{\"int\":2}}}"), "duplicate key" },
        { Utf8("{\"version\":2,\"values\":{\"HighScore\":{\"int\":1250}}}"), "unsupported format version 2" },
        { Utf8("{\"version\":\"1\",\"values\":{}}"), "wrong shape" },
    };

    /// <summary>
    /// Each row breaks one rule of the format, and the fragment beside it ties the log line to that
    /// rule, so a file refused for the wrong reason fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadContents))]
    public void A_corrupt_file_is_moved_aside_with_one_error_line_and_the_store_starts_empty(byte[] contents, string reason)
    {
        // Raw bytes are written because not every row is valid UTF-8: the Latin-1 row stores its
        // accented letter as a single byte.
        File.WriteAllBytes(_path, contents);

        var store = Open();

        var line = Assert.Single(_recorder.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(_path, line.Text);
        Assert.Contains(reason, line.Text);
        Assert.DoesNotContain('\n', line.Text);
        Assert.False(store.HasKey("HighScore"));
        // The bad file must be gone from the storage path, not just copied, or the next open would
        // meet it again.
        Assert.False(File.Exists(_path));
        string movedAside = Assert.Single(_folder.FilesMatching(DataDirectory.StorageFileName + ".corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", movedAside);
        // The moved file keeps the player's bytes exactly, so nothing is lost by starting empty.
        Assert.Equal(contents, File.ReadAllBytes(movedAside));

        // The store has to stay usable after the failure: a new value is flushed to the freed path
        // and loads again, and the line count staying at one shows the new file is valid.
        store.SetInt("HighScore", 7);
        store.Flush();
        Assert.Equal(7, Open().GetInt("HighScore"));
        Assert.Single(_recorder.Lines);
    }

    /// <summary>
    /// The time in the moved file's name goes down to whole seconds, and these two opens can fall
    /// within the same second, so the name alone may not tell the files apart.
    /// </summary>
    [Fact]
    public void A_second_corrupt_file_never_replaces_the_first_one_moved_aside()
    {
        File.WriteAllText(_path, "first");
        Open();
        File.WriteAllText(_path, "second");
        Open();

        var movedAside = _folder.FilesMatching(DataDirectory.StorageFileName + ".corrupt-*").Select(File.ReadAllText);
        // Directory listings come in no promised order, hence the sort before comparing.
        Assert.Equal(["first", "second"], movedAside.Order());
        Assert.Equal(2, _recorder.Lines.Count);
    }

    [Fact]
    public void A_long_key_in_the_reason_is_cut_short_and_escaped()
    {
        string key = "line\nbreak" + new string('k', 10_000);
        // The line break is written as a JSON escape, since a raw one would make the file bad
        // JSON. The quoted "1" is then the only mistake, and reporting it brings the
        // 10,010-character key into the message.
        File.WriteAllText(_path, $"{{\"version\":1,\"values\":{{\"{key.Replace("\n", "\\n")}\":{{\"int\":\"1\"}}}}}}");

        Open();

        string text = Assert.Single(_recorder.Texts);
        Assert.Contains("\"line\\nbreakkkk", text);
        Assert.True(text.Length < 1000, $"error line of {text.Length} characters");
    }

    private FileKeyValueStore Open() => new(_path, _log);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
