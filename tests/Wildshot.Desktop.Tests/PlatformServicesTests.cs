/*
 * Checks how the desktop services open web addresses, show toasts and take a request to quit.
 * Small shell scripts stand in for the system's opener, so OpenUrl starts real processes but no
 * browser. A script leaves its arguments in a file or ends with a failure code, and the tests read
 * that file, the log lines and the toast. Since an opener runs on its own, tests that need its
 * result poll for a limited time.
 */
using Wildshot.Desktop.Platform;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;

namespace Wildshot.Desktop.Tests;

/// <summary>
/// Setting Unix file modes and running "#!/bin/sh" scripts need such a system. The attribute only
/// informs the platform analyzer; it does not skip the tests elsewhere.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class PlatformServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildshot-opener-").FullName;
    private readonly EngineLog _log = new();
    private readonly LogRecorder _lines = new();

    public PlatformServicesTests() => _log.AddSink(_lines);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A stand-in opener that writes each argument it receives on its own line.</summary>
    private string FakeOpener()
    {
        string script = Path.Combine(_folder, "opener.sh");
        // Quoting "$@" keeps each argument whole, so the number of lines equals the number of
        // arguments. The file appears with the first argument; while it is missing, no opener has
        // written anything.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{_folder}/args'; done\n");
        // The script is started directly as a program, so it needs the execute permission.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private string[] ReceivedArguments()
    {
        string file = Path.Combine(_folder, "args");
        // Waits up to two seconds (100 times 20 ms) for the opener's process. The file exists from
        // the first line on, so the short sleep after it gives further arguments time to arrive;
        // without it a split address could pass as one argument.
        for (int i = 0; i < 100 && !File.Exists(file); i++) Thread.Sleep(20);
        Thread.Sleep(50);
        return File.Exists(file) ? File.ReadAllLines(file) : Array.Empty<string>();
    }

    [Fact]
    public void An_https_address_reaches_the_opener_as_exactly_one_argument_untouched_by_any_shell()
    {
        var services = new DesktopPlatformServices(_log, new ToastOverlay()) { Opener = FakeOpener() };
        // In a shell, "&" and ";" would end the command and "$(" would start another, so an
        // address that passed through one could not arrive unchanged.
        const string url = "https://example.com/app?id=1&x=$(touch%20pwned);echo";

        services.OpenUrl(url);

        Assert.Equal(new[] { url }, ReceivedArguments());
        Assert.Contains("Open URL: " + url, _lines.Texts);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_https_address_is_refused_with_an_error_line_and_never_started(string url)
    {
        var services = new DesktopPlatformServices(_log, new ToastOverlay()) { Opener = FakeOpener() };
        var headless = new HeadlessPlatformServices(_log);

        services.OpenUrl(url);
        headless.OpenUrl(url);

        // Both services write to the same log, so two lines mean one refusal from each.
        Assert.Equal(2, _lines.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("Refused to open", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(_folder, "args")));
    }

    [Fact]
    public void A_missing_opener_is_an_error_line_and_a_toast_with_the_address_not_a_crash()
    {
        // Here the start itself fails, so error and toast are there as soon as OpenUrl returns;
        // the next test has an opener that starts and fails later.
        var services = new DesktopPlatformServices(_log, new ToastOverlay()) { Opener = Path.Combine(_folder, "no-such-opener") };
        services.OpenUrl("https://example.com/");
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not open \"https://example.com/\"", StringComparison.Ordinal));
        Assert.Contains("Toast: " + DesktopPlatformServices.CannotOpenText("https://example.com/"), _lines.Texts);
    }

    [Fact]
    public void An_opener_that_finds_no_browser_shows_the_address_on_the_next_frame()
    {
        string script = Path.Combine(_folder, "no-browser.sh");
        File.WriteAllText(script, "#!/bin/sh\nexit 3\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var services = new DesktopPlatformServices(_log, new ToastOverlay()) { Opener = script };

        services.OpenUrl("https://example.com/privacy");
        // This toast comes from OpenUrl itself, before the script's result is known.
        Assert.Contains("Toast: Opening in your browser: https://example.com/privacy", _lines.Texts);
        string expected = "Toast: " + DesktopPlatformServices.CannotOpenText("https://example.com/privacy");
        for (int i = 0; i < 200 && !_lines.Texts.Contains(expected); i++)
        {
            Thread.Sleep(10);
            // The exit code is noticed only in this call, so the game loop has to repeat it;
            // without it the failure toast would not appear. The test calls it for up to 200
            // rounds of 10 ms, since the script may still be running.
            services.ReportFinishedOpeners();
        }
        Assert.Contains(expected, _lines.Texts);
        Assert.Contains("Could not open \"https://example.com/privacy\": " + script + " ended with code 3.", _lines.Texts);
    }

    [Fact]
    public void Toasts_are_shown_and_logged_and_quitting_is_remembered_for_the_loop()
    {
        var toast = new ToastOverlay();
        var services = new DesktopPlatformServices(_log, toast);
        services.ShowToast("Level unlocked");
        Assert.Equal("Level unlocked", toast.CurrentText);
        Assert.Contains("Toast: Level unlocked", _lines.Texts);

        // Quit ends nothing by itself; it sets a flag that the loop has to look at.
        services.Quit();
        Assert.True(services.QuitRequested);
    }

    [Fact]
    public void Without_a_host_the_world_gets_log_only_services()
    {
        var world = new World(new WorldOptions { Log = _log });
        world.Platform().ShowToast("Hi");
        world.Platform().Quit();
        Assert.IsType<HeadlessPlatformServices>(world.Platform());
        // The flag set through one Platform() call is read through another, so the world must keep
        // one instance and not make a new one per call.
        Assert.True(((HeadlessPlatformServices)world.Platform()).QuitRequested);
        Assert.Contains("Toast: Hi", _lines.Texts);
    }
}
