/*
 * Checks that a log writes its lines to a file, and that logging survives when the file cannot be
 * opened. Each case attaches a FileLogSink to a fresh EngineLog inside a temporary folder. xUnit
 * makes a new instance per case and disposes it, so cases share no files.
 */
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Tests.Storage;

namespace Wildshot.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_log_file_gets_every_line_with_errors_marked()
    {
        var log = new EngineLog();
        string path = _folder.Combine("logs/wildshot.log");
        // Disposing the sink before the read ends its use of the file, so both lines can be read
        // back.
        using (FileLogSink.Attach(log, path))
        {
            log.Info("first");
            log.Error("second");
        }
        Assert.Equal(["first", "ERROR second"], File.ReadAllLines(path));
    }

    // Both work whoever runs the test, root included: no permission bit is involved.
    [Theory]
    [InlineData("a directory named like the log")]
    [InlineData("a file where its folder should be")]
    public void A_log_file_that_cannot_be_opened_leaves_one_warning_on_the_other_sinks_and_logging_goes_on(string obstacle)
    {
        string path = obstacle == "a directory named like the log" ? _folder.Combine("wildshot.log") : _folder.Combine("blocked/wildshot.log");
        if (obstacle == "a directory named like the log") Directory.CreateDirectory(path);
        else File.WriteAllText(_folder.Combine("blocked"), "");
        var log = new EngineLog();
        var console = new LogRecorder();
        // The recorder must be added before Attach, or it would miss the warning, which is logged
        // at Error level.
        log.AddSink(console);

        Assert.Null(FileLogSink.Attach(log, path));
        log.Info("still logging");

        var warning = Assert.Single(console.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Warning: cannot open the log file '" + path + "'", warning.Text);
        Assert.EndsWith("the log goes to the console only.", warning.Text);
        Assert.Equal("still logging", console.Texts[^1]);
    }
}
