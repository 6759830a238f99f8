/*
 * Launches the desktop game as a separate process and judges it by what it leaves behind: exit
 * code, console output, log file, save file and screenshot. A window test starts a display first
 * and hands its name to the process; two of them then measure the screenshot through ReadPng. No
 * files are shared between tests, because each test instance has its own temporary folder and
 * passes a data folder inside it. The tests that pass a null display also run on machines where
 * the window tests are skipped.
 */
using System.Diagnostics;
using Raylib_cs;
using Wildshot.Content.Scenes;

namespace Wildshot.Desktop.Tests;

/// <summary>The real desktop build in a real window on a virtual display.</summary>
[Collection(nameof(WindowTests))]
public class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder, and
    /// Dispose removes it afterwards with everything the game wrote there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildshot-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Samples every second pixel of every second row, so the colour count is a lower bound: a
    /// colour found only on skipped pixels is missed. A 1280 × 720 picture gives 640 × 360 =
    /// 230,400 samples.
    /// </summary>
    private (int Width, int Height, int Colours) ReadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var distinct = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Red, green and blue take eight bits each, so (1, 2, 3) becomes 0x010203 and
                    // no two colours collide; alpha is left out.
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return (image.Width, image.Height, distinct.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_start_up_scene_draws_a_window_sized_picture_that_is_not_blank()
    {
        using var display = VirtualDisplay.Start();
        string shot = Path.Combine(_folder, "startup.png");

        // 960 × 540 differs from the default 1280 × 720, so the size check below shows that both
        // options were obeyed.
        var run = DesktopProcess.Run(new[] { "--width", "960", "--height", "540", "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "5" }, display.Name);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        var (width, height, colours) = ReadPng(shot);
        Assert.Equal((960, 540), (width, height));
        Assert.True(colours > 40, $"only {colours} distinct colours");
        Assert.True(File.Exists(Path.Combine(_folder, "data", "wildshot.log")));
    }

    [WindowFact]
    public void The_render_test_scene_shows_terrain_trees_models_and_effects_in_many_colours()
    {
        using var display = VirtualDisplay.Start();
        string shot = Path.Combine(_folder, "render.png");

        var run = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(_folder, "data"), "--scene", RenderTestScene.Name, "--screenshot", shot, "--frames", "20" }, display.Name);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        var (width, height, colours) = ReadPng(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 1000, $"only {colours} distinct colours");
    }

    private static readonly TimeSpan ClickingTimeOut = TimeSpan.FromSeconds(100);

    [ClickFact]
    public void Real_clicks_on_exit_then_quit_go_through_the_interface_and_end_the_game_with_storage_flushed()
    {
        using var display = VirtualDisplay.Start();
        string data = Path.Combine(_folder, "data");
        using var game = DesktopProcess.Start(new[] { "--scene", MenuScene.Name, "--data-dir", data, "--mute" }, display.Name);

        // The menu shows after its loading cover: click EXIT (160, 640 in the 1280 × 720 layout), then QUIT on the
        // dialog it opens (500, 385), until the game has gone. On a busy machine frames can take longer than a click
        // (which is then never seen) and start-up longer than any fixed count of rounds: each round holds the button
        // twice as long as the one before, up to 1.6 s, and rounds go on until the game's own time-out below.
        var hold = TimeSpan.FromSeconds(0.1);
        var clicking = Stopwatch.StartNew();
        // The time is checked only between rounds, so a round that has begun runs to its end. Both
        // waits return early once the process exits.
        while (!game.HasExited && clicking.Elapsed < ClickingTimeOut)
        {
            display.Click(160, 640, hold);
            game.WaitForExit(300);
            display.Click(500, 385, hold);
            game.WaitForExit(500);
            // The holds run 0.1, 0.2, 0.4, 0.8 s and then 1.6 s in every later round.
            hold = TimeSpan.FromTicks(Math.Min(hold.Ticks * 2, TimeSpan.FromSeconds(1.6).Ticks));
        }
        var run = DesktopProcess.Finish(game);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        // Exit code 0 alone would not show that the game ended through its quit path; the log line
        // does.
        Assert.Contains("Quit requested", File.ReadAllLines(Path.Combine(data, "wildshot.log")));
        Assert.True(File.Exists(Path.Combine(data, "progress.json")), "storage was not flushed on quit");
    }

    [WindowFact]
    public void Without_sound_the_game_writes_one_audio_line_and_runs_on()
    {
        using var display = VirtualDisplay.Start();
        foreach (var (args, line) in new[]
        {
            (new[] { "--mute" }, "Audio: muted; sounds are not played and the audio clock stands still."),
            (Array.Empty<string>(), "Audio: no sound device; sounds are not played and the audio clock stands still."),
        })
        {
            // The argument count ends the folder name, "data1" for the muted case and "data0" for
            // the other, so neither run's log mixes with the other's.
            string data = Path.Combine(_folder, "data" + args.Length);
            var run = DesktopProcess.Run(args.Concat(new[] { "--data-dir", data, "--screenshot", Path.Combine(_folder, "a.png"), "--frames", "3" }), display.Name);
            Assert.True(run.ExitCode == 0, run.Errors + run.Output);
            var log = File.ReadAllLines(Path.Combine(data, "wildshot.log"));
            // Counting by prefix catches a second audio line with different wording, which the
            // exact match below would let through.
            Assert.Single(log, l => l.StartsWith("Audio:", StringComparison.Ordinal));
            Assert.Contains(line, log);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_before_opening_a_window()
    {
        var run = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(_folder, "data") }, display: null);
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("No display: DISPLAY is not set.", run.Errors);
    }

    // The whole command line is checked before the display is looked for, so these hold on a machine without one.
    [Theory]
    [InlineData("--no-such-flag", "Unknown option '--no-such-flag'. Run with --help to see the options.")]
    [InlineData("--scene Nowhere", "Unknown scene 'Nowhere': no scene of that name is registered.")]
    public void Bad_command_lines_exit_with_code_2_and_one_clear_message(string line, string message)
    {
        // Splitting at spaces turns "--scene Nowhere" into two arguments, so a case in the table
        // cannot hold an argument that itself contains a space.
        var args = line.Split(' ').Concat(new[] { "--data-dir", Path.Combine(_folder, "data") });
        var run = DesktopProcess.Run(args, display: null);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message, run.Errors.Trim());
    }

    [WindowFact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_with_one_warning_and_the_game_runs()
    {
        using var display = VirtualDisplay.Start();
        string data = Path.Combine(_folder, "data");
        string logPath = Path.Combine(data, "wildshot.log");
        // A folder standing at the log's path makes opening it as a file fail for root too, so no
        // permission bits are needed. The call also creates the data folder above it.
        Directory.CreateDirectory(logPath);

        var run = DesktopProcess.Run(new[] { "--data-dir", data, "--mute", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "3" }, display.Name);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("log file", StringComparison.OrdinalIgnoreCase) && l.Contains(logPath));
        Assert.Contains("Wildshot starting", run.Output);
        Assert.True(File.Exists(Path.Combine(_folder, "shot.png")));
    }

    // Root reads every file whatever its permission bits, so this runs under an ordinary account only; the
    // storage tests cover the same refusal for every account through the store's file-access seam.
    [WindowFact(NeedsPermissionBits = true)]
    public void A_save_this_user_may_not_read_stops_the_game_with_one_message_and_is_left_as_it_is()
    {
        if (OperatingSystem.IsWindows()) return; // skipped there; this tells the platform analyser
        using var display = VirtualDisplay.Start();
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        string save = Path.Combine(data, "progress.json");
        File.WriteAllText(save, "{\"version\":1,\"values\":{\"HighScore\":{\"int\":1250}}}");
        // Write permission stays, so the game could still overwrite the save; the check for 1250
        // at the end would then notice the lost score.
        File.SetUnixFileMode(save, UnixFileMode.UserWrite);

        var run = DesktopProcess.Run(new[] { "--data-dir", data, "--mute", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "3" }, display.Name);

        // The test itself needs read permission again before it can look at the contents below.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"Cannot read the storage file '{save}': permission denied", run.Errors);
        // The exact listing shows that no backup or temporary copy was left beside the save.
        // Order() is needed because GetFiles promises no order.
        Assert.Equal([save, Path.Combine(data, "wildshot.log")], Directory.GetFiles(data).Order());
        Assert.Contains("1250", File.ReadAllText(save));
    }
}
