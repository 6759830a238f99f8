using System.Diagnostics;
using Wildshot.Desktop.Hosting;
using Wildshot.Desktop.Tools;
using Wildshot.Engine.Replays;

namespace Wildshot.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes: 0 done, 1 could not run (no display, no data directory, unreadable progress, a file that cannot be
    /// written, screenshot failed; a soak in which a hook threw; a chain level the bot did not win), 2 bad command line (a replay file that cannot be
    /// played included), 3 a replay that differed from its recording.
    /// </summary>
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.SoakMinutes is { } minutes) return SoakRun.Run(TimeSpan.FromMinutes(minutes), options.Seed, options.DataDirectory, Console.Out);
        if (options.PlayLevels is { } levels) return LevelRun.Run(levels, options.Seed, Console.Out);
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath && !TryLoadReplay(replayPath, out replay)) return 2;
        if (options.Headless)
        {
            return replay is not null
                ? HeadlessSession.PlayBack(replay, Console.Out)
                : HeadlessSession.RecordBot(options.RecordReplayPath!, options.Seed, options.DataDirectory, options.Frames, Console.Out, Console.Error);
        }
        if (DisplayCheck.ProblemOrNull() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var host = DesktopHost.Create(options, sinceStart, Console.Error, replay);
        if (host is null) return 1;
        return host.Run(options.StartScene, options.BenchRender ? new RenderBenchmark(Console.Out) : null);
    }

    private static bool TryLoadReplay(string path, out Replay? replay)
    {
        replay = null;
        try
        {
            replay = Replay.Load(path);
            return true;
        }
        catch (ReplayFormatException refused)
        {
            Console.Error.WriteLine(refused.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the replay '{path}': {e.Message}");
        }
        return false;
    }
}
