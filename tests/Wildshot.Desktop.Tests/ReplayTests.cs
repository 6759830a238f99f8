using System.Diagnostics;
using System.Globalization;
using Wildshot.Content;
using Wildshot.Content.Bots;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Replays;
using Wildshot.Game.Progress;

namespace Wildshot.Desktop.Tests;

// Sessions of the real game recorded and played back: in this process through the real scenes, from the shipped
// golden replay, and through the desktop build in a window and headless.
[Collection(nameof(InProcessGames))]
public class ReplayTests : IDisposable
{
    private const string GoldenReplay = "Replays/first-mission.wsreplay";
    private const string RecordGoldenAgain =
        "dotnet run --project src/Wildshot.Desktop -- --headless --record-replay tests/Wildshot.Desktop.Tests/" + GoldenReplay + " --frames 2400";

    private readonly string _folder = Directory.CreateTempSubdirectory("wildshot-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_mission_recorded_through_the_real_scenes_replays_to_the_same_world_state()
    {
        var file = new MemoryStream();
        int won;
        using (var host = GameBootstrap.CreateHeadless(new HeadlessOptions { Seed = 5 }, recordTo: file))
        {
            var bot = new PlayingBot(host.World);
            for (int frame = 0; frame < 20_000 && bot.MissionsWon == 0; frame++)
            {
                bot.Act();
                host.Frame(1f / 60f);
            }
            won = bot.MissionsWon;
        }
        var replay = Replay.Read(file.ToArray(), "mission");

        using var again = GameBootstrap.CreateForReplay(replay);
        var result = again.PlayReplay(replay);

        Assert.Equal(1, won);
        Assert.True(result.Matched, result.Message);
        Assert.Equal(replay.FrameCount, result.FramesPlayed);
        Assert.True(replay.Hashes.Count > 20, $"{replay.Hashes.Count} checks");
    }

    // The golden replay is a bot's first launch through the menu, the gun store and a won mission. It breaks
    // whenever play changes; when that change is meant, record it again with the command in the message. It must
    // end with that mission won (the story's progress raised and its pay in the cash): a recording too short for
    // the bot to win would guard the menu and a part of a mission only.
    [Fact]
    public void The_golden_replay_plays_a_won_mission_to_its_recorded_world_state()
    {
        var replay = Replay.Load(Path.Combine(AppContext.BaseDirectory, GoldenReplay));

        using var host = GameBootstrap.CreateForReplay(replay);
        int storyAtStart = host.GetInt(PrefKeys.LevelStory), cashAtStart = host.GetInt(PrefKeys.HighScore);
        var result = host.PlayReplay(replay);

        Assert.True(result.Matched, $"{result.Message} If play was changed on purpose, record the golden replay again: {RecordGoldenAgain}");
        Assert.True(host.GetInt(PrefKeys.LevelStory) > storyAtStart && host.GetInt(PrefKeys.HighScore) > cashAtStart,
            $"the golden replay ends with no mission won (story level {host.GetInt(PrefKeys.LevelStory)}, cash {host.GetInt(PrefKeys.HighScore)}); record it again with more frames: {RecordGoldenAgain}");
    }

    [WindowFact]
    public void A_session_recorded_in_the_window_plays_back_headless_to_the_same_world_state()
    {
        using var display = VirtualDisplay.Start();
        string file = Path.Combine(_folder, "window.wsreplay");
        var data = new[] { "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config") };

        var recorded = DesktopProcess.Run(data.Concat(["--mute", "--record-replay", file, "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "240"]), display.Name);
        var played = DesktopProcess.Run(data.Concat(["--headless", "--replay", file]), display: null);

        Assert.True(recorded.ExitCode == 0, recorded.Errors + recorded.Output);
        Assert.True(played.ExitCode == 0, played.Errors + played.Output);
        Assert.Matches(@"^Replay '.*window\.wsreplay' played 240 frames \([\d.]+ s of game time\) to the recorded world state, checked \d+ times\.$", played.Output.Trim());
    }

    // Ctrl+C in the terminal or a plain kill ends a recording session as closing the window does: the replay is
    // complete and plays back, and progress is flushed.
    [WindowTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_session_stopped_by_a_signal_leaves_a_complete_replay_and_its_progress(string signal)
    {
        using var display = VirtualDisplay.Start();
        string file = Path.Combine(_folder, signal + ".wsreplay"), data = Path.Combine(_folder, "data-" + signal), log = Path.Combine(data, "wildshot.log");
        using var game = DesktopProcess.Start(["--data-dir", data, "--config-dir", Path.Combine(_folder, "config"), "--mute", "--record-replay", file], display.Name);
        var started = Stopwatch.StartNew();
        while (!game.HasExited && started.Elapsed < TimeSpan.FromSeconds(60) && !(File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn")))
            Thread.Sleep(100);
        game.WaitForExit(500); // a few frames more
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var stopped = DesktopProcess.Finish(game);
        var played = DesktopProcess.Run(["--headless", "--replay", file], display: null);

        Assert.True(stopped.ExitCode == 0, stopped.Errors + stopped.Output);
        Assert.Contains($"SIG{signal} was received: the game ends as when its window is closed.", File.ReadAllLines(log));
        Assert.True(File.Exists(Path.Combine(data, "progress.json")), "progress was not flushed");
        Assert.True(played.ExitCode == 0, played.Errors + played.Output);
    }

    public static TheoryData<string, byte[], string> UnplayableFiles() => new()
    {
        { "a text file", "not a replay"u8.ToArray(), "is not a Wildshot replay." },
        { "a newer format", [.. "WSREPLAY"u8, 9, 0, 1, 2, 3], "is a replay of format 9, newer than this build plays (1); play it with the build that recorded it." },
        { "a damaged body", [.. "WSREPLAY"u8, 1, 0, 0x78, 0x9C, 1, 2, 3, 4], "is a damaged replay: " },
    };

    // The file is read with the rest of the command line, so this holds without a display.
    [Theory]
    [MemberData(nameof(UnplayableFiles))]
    public void A_replay_that_cannot_be_played_is_refused_with_one_line_and_exit_code_2(string what, byte[] contents, string message)
    {
        string file = Path.Combine(_folder, what.Replace(' ', '-') + ".wsreplay");
        File.WriteAllBytes(file, contents);

        var run = DesktopProcess.Run(["--replay", file], display: null);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"'{file}' {message}", line);
    }
}
