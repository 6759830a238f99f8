using System.Text;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>
/// A storage file this user may not read is the player's progress, not a corrupt file: the game stops and says
/// so, and the file stays exactly where and as it is.
/// </summary>
public sealed class UnreadableStorageFileTests : IDisposable
{
    private static readonly byte[] Progress = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"HighScore\":{\"int\":1250}}}");

    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogRecorder _recorder = new();
    private readonly string _path;

    public UnreadableStorageFileTests()
    {
        _log.AddSink(_recorder);
        _path = _folder.Combine(DataDirectory.StorageFileName);
        File.WriteAllBytes(_path, Progress);
    }

    public void Dispose() => _folder.Dispose();

    // The read is refused through the store's file-access seam, which holds for any account, root included.
    [Fact]
    public void A_refused_read_stops_with_the_file_and_the_permission_named_and_the_file_is_neither_moved_nor_replaced()
    {
        var error = Assert.Throws<StorageFileUnreadableException>(() =>
            new FileKeyValueStore(_path, _log, path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")));

        AssertStoppedAndKept(error);
    }

    [NotRootFact]
    public void A_file_without_read_permission_stops_with_the_file_and_the_permission_named_and_the_file_is_neither_moved_nor_replaced()
    {
        if (OperatingSystem.IsWindows()) return; // skipped there; this tells the platform analyser
        File.SetUnixFileMode(_path, UnixFileMode.UserWrite);

        var error = Assert.Throws<StorageFileUnreadableException>(() => new FileKeyValueStore(_path, _log));

        Assert.Contains("-w-------", error.Message);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        AssertStoppedAndKept(error);
    }

    private void AssertStoppedAndKept(StorageFileUnreadableException error)
    {
        Assert.Equal(_path, error.FilePath);
        Assert.Contains($"'{_path}'", error.Message);
        Assert.Contains("permission", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Empty(_recorder.Lines);
        Assert.Equal([_path], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Equal(Progress, File.ReadAllBytes(_path));
    }

    [Fact]
    public void A_directory_in_the_file_s_place_is_a_corrupt_file_moved_aside_so_progress_saves_again()
    {
        File.Delete(_path);
        Directory.CreateDirectory(Path.Combine(_path, "inside"));

        var store = new FileKeyValueStore(_path, _log);
        store.SetInt("HighScore", 7);
        store.Flush();

        Assert.Contains("is corrupt", Assert.Single(_recorder.Texts));
        string aside = Assert.Single(Directory.GetDirectories(_folder.Path, DataDirectory.StorageFileName + ".corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Equal(7, new FileKeyValueStore(_path, _log).GetInt("HighScore"));
        Assert.Single(_recorder.Texts);
    }
}

/// <summary>A test that needs permission bits to stop the account running it; root reads every file, so it is skipped there.</summary>
internal sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix permission bits only";
        else if (Environment.IsPrivilegedProcess) Skip = "running as root, where permission bits do not stop reads; the file-access seam covers this case";
    }
}
