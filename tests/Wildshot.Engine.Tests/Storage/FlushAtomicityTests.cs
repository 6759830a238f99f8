/*
 * Starts the probe program on one storage file, kills it after a short random delay, then opens
 * the file with a fresh store and checks it, many times over. The file is kept between kills, so
 * each probe run starts from whatever the last one left. `ProbeState` judges whether a stored
 * round is complete, and the round number must never go back.
 */
using System.Diagnostics;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;
using Wildshot.StorageCrashProbe;
using Xunit.Abstractions;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that flushes in a loop at random moments, over and over on the same file, and checks
/// after every kill that the file loads cleanly and holds one complete round.
/// </summary>
public sealed class FlushAtomicityTests : IDisposable
{
    // The suite kills 40 times; a long run sets WILDSHOT_FLUSH_KILLS (docs/reliability.md).
    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("WILDSHOT_FLUSH_KILLS"), out int kills) && kills > 0 ? kills : 40;
    /// <summary>
    /// A fixed seed repeats the same delays on each run, though where the kill lands still depends
    /// on the machine's timing.
    /// </summary>
    private const int Seed = 20240611;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public FlushAtomicityTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_flush_killed_at_any_moment_leaves_the_old_or_the_new_state()
    {
        string path = _folder.Combine(DataDirectory.StorageFileName);
        var random = new Random(Seed);
        int lastRound = 0;
        int killsDuringWrite = 0;

        for (int attempt = 1; attempt <= Rounds; attempt++)
        {
            // The upper bound is exclusive, so delays run from 0 to 24 milliseconds.
            await RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 25)));
            // This must come before the store is opened, because opening removes a leftover temp
            // file and the count would stay at zero.
            killsDuringWrite += File.Exists(AtomicFile.TempPathFor(path)) ? 1 : 0;

            // A new log for each attempt ties any line to the kill that caused it.
            var log = new EngineLog();
            var recorder = new LogRecorder();
            log.AddSink(recorder);
            var store = new FileKeyValueStore(path, log);

            Assert.True(recorder.Lines.Count == 0, $"kill {attempt}: {string.Join(" | ", recorder.Texts)}");
            Assert.Empty(_folder.FilesMatching("*.corrupt-*"));
            Assert.True(ProbeState.IsComplete(store, out int round), $"kill {attempt}: state of round {round} is incomplete");
            // An equal round is allowed, since a kill can land before the probe finishes another
            // flush. A lower one would mean saved progress was lost.
            Assert.True(round >= lastRound, $"kill {attempt}: round {round} went back from {lastRound}");
            lastRound = round;
        }

        // Without this, a probe that never saved anything could pass every check above.
        Assert.True(lastRound > 0, "the probe never completed a flush");
        _output.WriteLine($"{Rounds} kills, {lastRound} rounds flushed, {killsDuringWrite} kills while the temp file was open");
    }

    private static async Task RunAndKill(string storagePath, TimeSpan delayBeforeKill)
    {
        using var probe = Process.Start(new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { ProbeAssemblyPath(), storagePath },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            // The delay counts from the "ready" line, so runtime start-up doesn't use it up. A
            // null line means the probe closed its output without getting that far.
            string? firstLine = await probe.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
            if (firstLine != "ready")
                Assert.Fail($"probe did not start: {firstLine} {await probe.StandardError.ReadToEndAsync()}");
            await Task.Delay(delayBeforeKill);
        }
        finally
        {
            // Killing in `finally` leaves no child behind when start-up fails, and waiting for the
            // exit ensures that it has stopped writing before the caller opens the file.
            probe.Kill();
            await probe.WaitForExitAsync();
        }
    }

    /// <summary>
    /// The assembly that defines `ProbeState` is also the program that the dotnet host is told to
    /// run.
    /// </summary>
    private static string ProbeAssemblyPath() => typeof(ProbeState).Assembly.Location;

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
