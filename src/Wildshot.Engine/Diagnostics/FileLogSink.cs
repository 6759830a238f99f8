namespace Wildshot.Engine.Diagnostics;

/// <summary>Appends every line to a text file (one line per entry, errors prefixed with "ERROR ").</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>
    /// Opens (and empties) the log file and attaches it to <paramref name="log"/>. When it cannot be opened (a
    /// read-only or immutable folder, a directory of that name) the log keeps its other sinks: one warning line
    /// says so and null is returned, so a log file can never stop the game.
    /// </summary>
    public static FileLogSink? Attach(EngineLog log, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var sink = new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Warning: cannot open the log file '{path}' ({e.Message}); the log goes to the console only.".ReplaceLineEndings(" "));
            return null;
        }
    }

    public void Write(in LogLine line) => _writer.WriteLine(line.ToString());

    public void Dispose() => _writer.Dispose();
}
