namespace Wildshot.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the new content
/// goes to a temp file in the same directory, is synced to disk, renamed over the target, and the directory
/// entry is synced too.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temp file a replace of <paramref name="path"/> writes first; a leftover one is from an interrupted replace.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <exception cref="IOException">The content could not be written; the target keeps its old content.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or the target is not writable.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        string tempPath = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        DirectorySync.TryFlush(Path.GetDirectoryName(path)!);
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stale temp file is harmless, the next replace truncates it.
        }
    }
}
