namespace Wildshot.Engine.Diagnostics;

/// <summary>Keeps every line in memory, in order; hosts expose it and tests read it.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<LogLine> _lines = new();
    private readonly List<string> _texts = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The text of every line so far, in order.</summary>
    public IReadOnlyList<string> Texts => _texts;

    public void Write(in LogLine line)
    {
        _lines.Add(line);
        _texts.Add(line.Text);
    }

    public bool Contains(string text) => _texts.Contains(text);

    public void Clear()
    {
        _lines.Clear();
        _texts.Clear();
    }
}
