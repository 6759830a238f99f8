/*
 * Generates storage files one by one, loads each in a temporary folder and collects a line for
 * each that breaks a rule. Run owns the folder, the random source and the totals; Check writes one
 * sample, opens a store on it and returns the first broken rule, or an empty string. Check then
 * saves through that store and opens a second one on the same path, so the result is read back
 * from disk. Failing cases keep their folder, the others are deleted.
 */
using System.Diagnostics;
using System.Globalization;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.SaveFuzzer;

/// <summary>What a run found: how the files fared, the slowest load, and every broken rule.</summary>
public sealed record FuzzReport(int Files, int Accepted, int Rejected, TimeSpan Slowest, TimeSpan Elapsed, IReadOnlyList<string> Failures, string Folder)
{
    public override string ToString()
    {
        string summary = string.Create(CultureInfo.InvariantCulture,
            $"{Files:N0} files in {Elapsed.TotalSeconds:0.0} s: {Accepted:N0} loaded, {Rejected:N0} rejected and kept aside, {Failures.Count} broke a rule, slowest load {Slowest.TotalMilliseconds:0.0} ms");
        return Failures.Count == 0 ? summary : $"{summary}; the failing files are in {Folder}";
    }
}

/// <summary>
/// Loads one fuzzed storage file after another (<see cref="SaveMutations"/>) and holds the loader to its rules:
/// it never throws and never hangs (a load over <see cref="HangLimit"/> counts as one); a file it loads gives the
/// values it was written with, when known, writes no log line and survives a flush and a second load; a file it
/// rejects leaves one error line naming the file, is moved aside byte for byte, and the store starts empty and
/// saves again.
/// </summary>
public static class SaveFuzz
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Serves two checks: it must be absent after a rejected load, and it is the value written
    /// afterwards to prove that the store still saves.
    /// </summary>
    private const string Sentinel = "fuzz.sentinel";

    /// <summary>
    /// All samples draw from one random source, so file n depends on the files before it. To see
    /// file 500 of seed 7 again, run seed 7 with at least 501 files.
    /// </summary>
    public static FuzzReport Run(int files, int seed, TextWriter? progress = null)
    {
        string root = Directory.CreateTempSubdirectory("wildshot-fuzz-").FullName;
        var failures = new List<string>();
        int accepted = 0, rejected = 0;
        var slowest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        for (int n = 0; n < files; n++)
        {
            var sample = SaveMutations.Next(random, n);
            // The same folder name is used for each sample. It is moved or deleted at the end of
            // the round, because a leftover moved-aside file would upset the next sample's count.
            string folder = Path.Combine(root, "case");
            Directory.CreateDirectory(folder);
            string failure;
            try
            {
                // The totals go in by reference, so a file that breaks a later rule still counts
                // as accepted or rejected. One that throws while loading or takes too long counts
                // as neither, so the two need not add up to the number of files.
                failure = Check(sample, Path.Combine(folder, DataDirectory.StorageFileName), ref accepted, ref rejected, ref slowest);
            }
            catch (Exception e)
            {
                // An exception becomes this file's failure, and the run goes on with the next
                // file.
                failure = $"the loader threw {e.GetType().Name}: {e.Message}";
            }
            if (failure.Length > 0)
            {
                string kept = Path.Combine(root, $"failure-{n:D6}");
                Directory.Move(folder, kept);
                failures.Add($"file {n} ({sample.Kind}): {failure} — kept in {kept}");
            }
            else
            {
                Directory.Delete(folder, recursive: true);
            }
            if (progress is not null && (n + 1) % 10_000 == 0) progress.WriteLine($"{n + 1:N0} files, {failures.Count} failures");
        }
        // The report carries the folder path even when the folder is gone; its text shows the path
        // only when there are failures.
        if (failures.Count == 0) Directory.Delete(root, recursive: true);
        return new FuzzReport(files, accepted, rejected, slowest, clock.Elapsed, failures, root);
    }

    private static string Check(FuzzSample sample, string path, ref int accepted, ref int rejected, ref TimeSpan slowest)
    {
        string folder = Path.GetDirectoryName(path)!;
        if (sample.IsDirectory) Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, sample.Bytes);
        var (store, log) = Open(path, out var took);
        if (took > slowest) slowest = took;
        if (took > HangLimit) return $"the load took {took.TotalSeconds:0.0} s";

        // Lists directories as well as files, since a sample can be a directory and is then moved
        // aside as one.
        var aside = Directory.GetFileSystemEntries(folder, DataDirectory.StorageFileName + ".corrupt-*");
        // Silence in the log is what marks a file as loaded. A mere warning therefore lands in the
        // other branch and fails there on its level.
        if (log.Lines.Count == 0)
        {
            accepted++;
            if (sample.IsDirectory) return "a directory in the file's place was taken for a storage file";
            if (aside.Length > 0) return "a loaded file was also moved aside";
            // Damaged samples have no expected values: a flipped bit may leave a readable file, so
            // loading it is no failure in itself.
            if (sample.Expected is { } expected && Mismatch(store, expected) is { } wrong) return wrong;
        }
        else
        {
            rejected++;
            if (sample.Expected is not null) return "a well-formed file was rejected: " + log.Texts[0];
            if (log.Lines.Count != 1 || log.Lines[0].Level != LogLevel.Error) return $"{log.Lines.Count} log lines instead of one error line";
            if (!log.Texts[0].Contains(path, StringComparison.Ordinal)) return "the error line does not name the file";
            if (aside.Length != 1) return $"{aside.Length} files moved aside instead of one";
            if (!sample.IsDirectory && !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(sample.Bytes)) return "the file moved aside differs from the file";
            if (store.HasKey(Sentinel)) return "a rejected file left values behind";
        }

        // Whatever was loaded must save and load again as it was.
        store.SetInt(Sentinel, 42);
        store.Flush();
        var (again, secondLog) = Open(path, out _);
        if (secondLog.Lines.Count > 0) return "the file saved after the load is rejected: " + secondLog.Texts[0];
        if (again.GetInt(Sentinel) != 42) return "a value saved after the load was lost";
        if (sample.Expected is { } kept && Mismatch(again, kept) is { } lost) return "after a save: " + lost;
        return "";
    }

    /// <summary>
    /// Each load gets its own log, so the lines counted belong to it alone. The recorder is
    /// attached before the store is constructed because loading happens in the constructor, which
    /// is also what is timed.
    /// </summary>
    private static (FileKeyValueStore Store, LogRecorder Log) Open(string path, out TimeSpan took)
    {
        var log = new EngineLog();
        var recorder = new LogRecorder();
        log.AddSink(recorder);
        var clock = Stopwatch.StartNew();
        var store = new FileKeyValueStore(path, log);
        took = clock.Elapsed;
        return (store, recorder);
    }

    /// <summary>
    /// Walks the expected keys only, so the sentinel added before the second load is not taken for
    /// a difference.
    /// </summary>
    private static string? Mismatch(FileKeyValueStore store, IReadOnlyDictionary<string, object> expected)
    {
        foreach (var (key, value) in expected)
        {
            // The fallback ~number can never equal number (for 5 it is -6), so a fallback result
            // cannot pass as a match.
            bool same = value is int number ? store.HasKey(key) && store.GetInt(key, ~number) == number : store.GetString(key, "\u0001absent") == (string)value;
            if (!same) return $"key {Quote(key)} does not read back as {Quote(value.ToString()!)}";
        }
        return null;
    }

    /// <summary>
    /// Keeps a failure on one short line: 41 characters become the first 40 and an ellipsis, and
    /// line breaks are shown as \n.
    /// </summary>
    private static string Quote(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text).ReplaceLineEndings("\\n") + "\"";
}
