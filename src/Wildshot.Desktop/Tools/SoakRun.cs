using System.Diagnostics;
using System.Globalization;
using Wildshot.Content;
using Wildshot.Content.Bots;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Storage;
using Wildshot.Game;

namespace Wildshot.Desktop.Tools;

/// <summary>
/// The soak: the whole game headless, as fast as it runs, played by a <see cref="PlayingBot"/> from a first launch
/// on for a stretch of wall-clock time (or of game time, see <see cref="SoakClock"/>), with progress kept in a real
/// storage file. Every minute it prints one
/// line (frames, missions, managed heap after a full collection, working set, error lines and how many of them
/// are exceptions caught in a hook) so a leak or a growing error count shows; at the end a summary and the first
/// distinct error lines. Exit code 0 when no exception was caught, else 1: the game also writes error lines for
/// outcomes it expects (an ad that did not load), which are counted but are no fault.
/// </summary>
internal static class SoakRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="length">How long to play, on <paramref name="clock"/>.</param>
    /// <param name="seed">The world's random seed.</param>
    /// <param name="dataDirectory">Where progress is kept; null uses a fresh folder that is removed afterwards.</param>
    /// <param name="output">Where the reports and the summary are written.</param>
    /// <param name="reportEvery">Time between reports, on <paramref name="clock"/>; null reports every minute.</param>
    /// <param name="clock">What the length and the reports are measured in.</param>
    public static int Run(TimeSpan length, int seed, string? dataDirectory, TextWriter output, TimeSpan? reportEvery = null, SoakClock clock = SoakClock.Wall)
    {
        string dir = dataDirectory ?? Directory.CreateTempSubdirectory("wildshot-soak-").FullName;
        try
        {
            return Soak(length, reportEvery ?? TimeSpan.FromMinutes(1), clock, seed, dir, output);
        }
        catch (StorageFileUnreadableException unreadable)
        {
            output.WriteLine(unreadable.Message);
            return 1;
        }
        finally
        {
            if (dataDirectory is null) Directory.Delete(dir, recursive: true);
        }
    }

    private static int Soak(TimeSpan length, TimeSpan reportEvery, SoakClock clock, int seed, string dir, TextWriter output)
    {
        output.WriteLine($"Soak: {length.TotalMinutes:0.##} minutes, seed {seed}, data directory {dir}");
        ProcessState.Reset();
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions { Seed = seed, DataDirectory = dir, FrameDelta = FrameSeconds });
        var bot = new PlayingBot(host.World);
        var errors = new ErrorTally();
        var wall = Stopwatch.StartNew();
        long frames = 0, framesBefore = 0;
        TimeSpan Elapsed() => clock == SoakClock.Wall ? wall.Elapsed : TimeSpan.FromSeconds(frames * (double)FrameSeconds);
        int report = 0, wonBefore = 0, lostBefore = 0;
        double heapLow = double.MaxValue, heapHigh = 0;
        while (Elapsed() < length)
        {
            var next = TimeSpan.FromTicks(Math.Min(reportEvery.Ticks * (report + 1), length.Ticks));
            while (Elapsed() < next)
            {
                for (int i = 0; i < 60; i++)
                {
                    bot.Act();
                    host.Frame(FrameSeconds);
                }
                frames += 60;
            }
            // Counting empties the host's log, so a long soak keeps no log lines in memory.
            var newErrors = errors.Take(host.Log);
            double heap = Megabytes(GC.GetTotalMemory(forceFullCollection: true));
            heapLow = Math.Min(heapLow, heap);
            heapHigh = Math.Max(heapHigh, heap);
            report++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Elapsed().TotalMinutes,6:0.0} min: {frames - framesBefore,9:N0} frames ({frames:N0} in all), missions won {bot.MissionsWon - wonBefore} lost {bot.MissionsLost - lostBefore}, heap {heap:0.0} MB, working set {Megabytes(Environment.WorkingSet):0.0} MB, errors {newErrors.Errors} (exceptions {newErrors.Exceptions})"));
            framesBefore = frames;
            wonBefore = bot.MissionsWon;
            lostBefore = bot.MissionsLost;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak done: {frames:N0} frames in {wall.Elapsed.TotalMinutes:0.0} min ({host.Time.Time / 3600f:0.0} h of game time), missions won {bot.MissionsWon} lost {bot.MissionsLost}, heap {heapLow:0.0}–{heapHigh:0.0} MB, error lines {errors.Total} (exceptions {errors.Exceptions})"));
        foreach (string line in errors.Examples) output.WriteLine("  error: " + line);
        return errors.Exceptions == 0 ? 0 : 1;
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>Counts error lines, and those that are exceptions a hook threw, and keeps the first few distinct texts.</summary>
    private sealed class ErrorTally
    {
        private const int MaxExamples = 5;
        private const string ExceptionPrefix = "Exception in ";
        private readonly List<string> _examples = new();

        public int Total { get; private set; }

        public int Exceptions { get; private set; }

        public IReadOnlyList<string> Examples => _examples;

        public (int Errors, int Exceptions) Take(LogRecorder log)
        {
            int errors = 0, exceptions = 0;
            foreach (var line in log.Lines)
            {
                if (line.Level != LogLevel.Error) continue;
                errors++;
                if (line.Text.StartsWith(ExceptionPrefix, StringComparison.Ordinal)) exceptions++;
                if (_examples.Count < MaxExamples && !_examples.Contains(line.Text)) _examples.Add(line.Text);
            }
            log.Clear();
            Total += errors;
            Exceptions += exceptions;
            return (errors, exceptions);
        }
    }
}

/// <summary>What a soak's length and its report stretches are measured in.</summary>
internal enum SoakClock
{
    /// <summary>Wall-clock time: as many frames as the machine runs meanwhile (<c>--soak MINUTES</c>).</summary>
    Wall,

    /// <summary>The game time of the frames played, 1/60 s each: the same frames, the same play, however busy the machine is.</summary>
    GameTime,
}
