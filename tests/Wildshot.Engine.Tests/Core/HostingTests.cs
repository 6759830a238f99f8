/*
 * Runs the headless host against real files and real frame counts, covering saved progress, a
 * damaged progress file and the run helpers.
 */
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Core;

public sealed class HostingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wildshot-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Progress_written_in_one_run_is_read_in_the_next_after_the_host_is_disposed()
    {
        // The block disposes the first host before the second opens the same folder, so the values
        // can only come from disk.
        using (var host = new HeadlessHost(new HeadlessOptions { DataDirectory = _dir }))
        {
            host.SetInt("HighScore", 1250);
            host.SetString("SurvivalMode", "StoryMode");
            host.Step(3);
        }
        using var again = new HeadlessHost(new HeadlessOptions { DataDirectory = _dir });
        Assert.Equal(1250, again.GetInt("HighScore"));
        Assert.Equal("StoryMode", again.GetString("SurvivalMode"));
    }

    [Fact]
    public void A_corrupt_progress_file_never_stops_the_game_from_starting()
    {
        // No host has run yet, so the folder has to be made before the bad file is written.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, DataDirectory.StorageFileName), "{ not json");
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = _dir });
        host.Step(2);
        Assert.Equal(0, host.GetInt("HighScore"));
        Assert.Single(host.LogLines, l => l.Contains("is corrupt"));
        Assert.Single(Directory.GetFiles(_dir, "progress.json.corrupt-*"));
    }

    [Fact]
    public void Run_helpers_count_real_time_and_stop_when_the_condition_holds()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        // At 0.1 s a frame, 1 s is 10 frames. The condition then holds at frame 15, well before
        // its limit, and the last call uses up its 0.5 s, which adds 5 and gives 20.
        host.RunFor(1f);
        Assert.Equal(10, host.Time.FrameCount);
        Assert.True(host.RunUntil(() => host.Time.FrameCount >= 15, 1f));
        Assert.False(host.RunUntil(() => false, 0.5f));
        Assert.Equal(20, host.Time.FrameCount);
    }
}
