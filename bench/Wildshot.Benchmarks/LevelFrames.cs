using System.Diagnostics;
using System.Globalization;
using Wildshot.Content;
using Wildshot.Content.Bots;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Game;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;

namespace Wildshot.Benchmarks;

/// <summary>
/// <c>levels MODE LEVEL [SECONDS]</c>: one level as a player meets it, in this process from cold: start-up to the menu,
/// the level loaded (its build and the frame that starts its objects, which is when the briefing shows), then the
/// playing bot for up to SECONDS of game time (60 by default). Prints one line: the load, the frames over 8 ms of the
/// game's own work (the bot's input is not timed) and the bytes the frames of the second half allocate.
/// Not a BenchmarkDotNet benchmark: what it measures happens once per process, so run it once per level, in a
/// process of its own.
/// </summary>
internal static class LevelFrames
{
    private const float FrameSeconds = 1f / 60f;
    private const double SlowFrameMs = 8.0;

    /// <summary>Runs the command line's <c>levels</c> arguments; false (after one error line) when they make no sense.</summary>
    public static bool TryRun(string[] args)
    {
        var mode = args.Length > 1 ? GameModes.Named(args[1]) : null;
        int level = 0, seconds = 60;
        if (mode is null || args.Length < 3 || !int.TryParse(args[2], out level) || level < 1
            || (args.Length > 3 && (!int.TryParse(args[3], out seconds) || seconds < 1)))
        {
            Console.Error.WriteLine($"usage: levels MODE LEVEL [SECONDS], MODE one of {string.Join(", ", GameModes.All.Select(m => m.Name))}");
            return false;
        }
        Run(mode, level, seconds);
        return true;
    }

    private static void Run(ModeRules mode, int level, int seconds)
    {
        var launch = Stopwatch.StartNew();
        ProcessState.Reset();
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = 1,
            FrameDelta = FrameSeconds,
            SeedStorage = storage => storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue),
        });
        host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == MenuScene.Name, 10f);
        double atMenu = launch.Elapsed.TotalMilliseconds;
        host.SetString(PrefKeys.SurvivalMode, mode.Name);
        host.SetInt(PrefKeys.Level, level);

        var load = Stopwatch.StartNew();
        host.LoadScene(SceneIndex.Gameplay);
        host.Frame(FrameSeconds); // builds the scene at its end
        host.Frame(FrameSeconds); // starts its objects: the briefing shows
        while (host.World.FindObjectsOfType<EnvironmentObjectsActivationToggling>().Any(a => a.IsActivating)) host.Frame(FrameSeconds);
        double loaded = load.Elapsed.TotalMilliseconds;

        var bot = new PlayingBot(host.World, 1);
        int limit = seconds * 60;
        var work = new double[limit];
        var allocated = new long[limit];
        int collections = GC.CollectionCount(0);
        int played = 0;
        for (; played < limit && bot.MissionsWon + bot.MissionsLost == 0; played++)
        {
            bot.Act();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame(FrameSeconds);
            work[played] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[played] = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        int slow = work.Take(played).Count(ms => ms > SlowFrameMs);
        int half = played / 2;
        long secondHalf = allocated.Skip(half).Take(played - half).Sum();
        int allocatingFrames = allocated.Skip(half).Take(played - half).Count(b => b > 0);
        double median = work.Take(played).Order().ElementAtOrDefault(played / 2);
        string end = bot.MissionsWon > 0 ? ", won" : bot.MissionsLost > 0 ? ", lost" : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode.Name} {level}: menu {atMenu:0} ms after launch, level loaded in {loaded:0} ms; {played} frames played{end}: " +
            $"median {median:0.00} ms, {slow} over {SlowFrameMs:0} ms (slowest {work.Take(played).DefaultIfEmpty().Max():0.0} ms); " +
            $"second half {secondHalf / Math.Max(1, played - half)} B a frame, in {allocatingFrames} of {played - half} frames; " +
            $"gen0 collections {GC.CollectionCount(0) - collections}"));
    }
}
