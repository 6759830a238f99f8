using Wildshot.SaveFuzzer;

namespace Wildshot.Engine.Tests.Storage;

// A short run of the save fuzzer: every kind of damaged and hostile file it makes, a few hundred files. The long
// run (100,000 files) and its figures are in docs/reliability.md.
public class SaveFuzzTests
{
    [Fact]
    public void Nine_hundred_fuzzed_storage_files_are_each_loaded_or_kept_aside_as_the_rules_say()
    {
        var report = SaveFuzz.Run(files: 900, seed: 7);

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures.Prepend(report.ToString())));
        Assert.True(report.Accepted > 200 && report.Rejected > 400, report.ToString());
    }
}
