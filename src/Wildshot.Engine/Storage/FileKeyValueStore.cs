using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Storage;

/// <summary>
/// The persistent store: all values live in memory and <see cref="Flush"/> writes them to one JSON file.
/// </summary>
/// <remarks>
/// <para><b>File format</b> (UTF-8 JSON, version 1). One object with exactly two properties: <c>version</c>,
/// the integer 1, and <c>values</c>, an object with one property per key. Each key's value is an object with
/// exactly one property naming its type: <c>{"int": n}</c> with n a 32-bit signed integer, or
/// <c>{"text": "..."}</c>. Keys are written in ordinal order and are case-sensitive; duplicates are not allowed.
/// Example:</para>
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "HighScore": { "int": 1250 },
///     "SurvivalMode": { "text": "StoryMode" }
///   }
/// }
/// </code>
/// <para>Texts must be well-formed Unicode; an unpaired surrogate is written as U+FFFD.</para>
/// <para><b>Loading</b> happens once, in the constructor. A missing file is an empty store. A file (or a
/// directory in its place) that cannot be read or does not match the format exactly (bad JSON, wrong shape, a
/// value of the wrong type, an integer out of range, another version) is moved aside to
/// <c>&lt;name&gt;.corrupt-&lt;UTC yyyyMMddTHHmmssZ&gt;</c> in the same folder (with <c>-2</c>, <c>-3</c>...
/// appended if that name is taken), one error line names the file and the reason, and the store starts empty.
/// A leftover <c>&lt;name&gt;.tmp</c> from an interrupted flush is removed. The constructor never throws for bad
/// content. A file this user may not read (permission denied) is not corrupt: it is left as it is and the
/// constructor throws <see cref="StorageFileUnreadableException"/>, whose one-line message names the file and its
/// permissions, so the host can stop instead of playing on without the player's progress.</para>
/// <para><b>Flushing</b> writes only when something changed since the last successful flush. It replaces the
/// file atomically (temp file in the same folder, synced, renamed over the file, folder synced), so a crash
/// leaves the old or the new content, never a torn file. When the folder cannot be created or the write fails,
/// one error line is written, the values stay in memory and the next flush tries again; nothing throws.
/// <see cref="Dispose"/> flushes (the store holds no open file between flushes). Not thread-safe.</para>
/// </remarks>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly EngineLog _log;
    private readonly Func<string, byte[]> _readFile;
    private readonly KeyValueTable _table;
    private bool _hasUnflushedChanges;

    /// <summary>Loads <paramref name="filePath"/> at once (see the remarks for missing and corrupt files).</summary>
    public FileKeyValueStore(string filePath, EngineLog log)
        : this(filePath, log, File.ReadAllBytes)
    {
    }

    /// <summary>Loads through <paramref name="readFile"/>, so tests can make the file fail to read in ways the account running them cannot.</summary>
    internal FileKeyValueStore(string filePath, EngineLog log, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _readFile = readFile;
        _table = Load();
    }

    /// <summary>The full path of the storage file.</summary>
    public string FilePath { get; }

    /// <summary>How many times this store has written its file; lets tests see that an unchanged flush writes nothing.</summary>
    internal int FileWriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store(key, StoredValue.OfInt(value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, StoredValue.OfText(value));
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Entries => _table.OrderedEntries;

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _hasUnflushedChanges |= _table.Remove(key);

    /// <summary>Writes the file if anything changed since the last successful flush; a failure is logged, not thrown.</summary>
    public void Flush()
    {
        if (!_hasUnflushedChanges)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Replace(FilePath, StorageFileFormat.Write(_table));
            FileWriteCount++;
            _hasUnflushedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(OneLine($"Could not save storage file '{FilePath}' ({e.Message}); values are kept in memory and saved at the next flush."));
        }
    }

    /// <summary>Flushes; called when the application quits.</summary>
    public void Dispose() => Flush();

    private void Store(string key, StoredValue value) => _hasUnflushedChanges |= _table.Set(key, value);

    private KeyValueTable Load()
    {
        AtomicFile.TryDelete(AtomicFile.TempPathFor(FilePath));

        byte[] contents;
        try
        {
            contents = _readFile(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new KeyValueTable();
        }
        catch (UnauthorizedAccessException e) when (!Directory.Exists(FilePath))
        {
            throw Unreadable(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAsideCorruptFile("unreadable: " + e.Message);
            return new KeyValueTable();
        }

        if (StorageFileFormat.TryRead(contents, out var table, out string failureReason))
            return table;
        MoveAsideCorruptFile(failureReason);
        return new KeyValueTable();
    }

    private StorageFileUnreadableException Unreadable(UnauthorizedAccessException e)
    {
        string permissions = "";
        try
        {
            if (!OperatingSystem.IsWindows()) permissions = $" (its permissions are {UnixPermissions(File.GetUnixFileMode(FilePath))})";
        }
        catch (Exception modeError) when (modeError is IOException or UnauthorizedAccessException)
        {
            // The folder itself may be closed to this user; the message then names the file alone.
        }
        return new StorageFileUnreadableException(FilePath, OneLine(
            $"Cannot read the storage file '{FilePath}': permission denied{permissions}. It holds the saved progress, " +
            "so it was left as it is; give this user read and write permission on it and start again."), e);
    }

    /// <summary>The permission bits as <c>ls</c> shows them, e.g. <c>rw-r-----</c>.</summary>
    private static string UnixPermissions(UnixFileMode mode)
    {
        Span<char> text = stackalloc char[9];
        const string letters = "rwxrwxrwx";
        for (int i = 0; i < 9; i++) text[i] = ((int)mode & (1 << (8 - i))) != 0 ? letters[i] : '-';
        return new string(text);
    }

    private void MoveAsideCorruptFile(string reason)
    {
        string baseName = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
        try
        {
            string asidePath = baseName;
            for (int attempt = 2; File.Exists(asidePath) || Directory.Exists(asidePath); attempt++)
                asidePath = $"{baseName}-{attempt}";
            // A directory in the file's place goes aside too, or no save could ever be written there.
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, asidePath);
            else File.Move(FilePath, asidePath);
            _log.Error(OneLine($"Storage file '{FilePath}' is corrupt ({reason}); moved it aside to '{asidePath}' and starting from defaults."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error(OneLine($"Storage file '{FilePath}' is corrupt ({reason}) and could not be moved aside ({e.Message}); starting from defaults."));
        }
    }

    /// <summary>Log lines are single lines; exception messages and paths may carry line breaks.</summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
