namespace Wildshot.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>A log line as written: its level and its plain text.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Error ? "ERROR " + Text : Text;
}

/// <summary>Receives every line the engine log writes.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>
/// The engine log: single plain lines at info or error level, exactly as the caller wrote them.
/// Lines go to every attached sink in the order they were written; a sink that throws is detached
/// so that logging can never take the game down.
/// </summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public void Write(in LogLine line)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(line);
            }
            catch (Exception)
            {
                _sinks.RemoveAt(i--);
            }
        }
    }
}
