using Wildshot.Content;
using Wildshot.Content.Bots;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Replays;

namespace Wildshot.Desktop.Tools;

/// <summary>Sessions without a window (<c>--headless</c>): a replay played back, or the bot's play recorded into one.</summary>
internal static class HeadlessSession
{
    /// <summary>Exit code 0 when the replay reached its recorded end in the recorded state, 3 when a frame differed.</summary>
    public static int PlayBack(Replay replay, TextWriter output)
    {
        using var host = GameBootstrap.CreateForReplay(replay);
        var result = host.PlayReplay(replay);
        output.WriteLine(result.Message);
        return result.Matched ? 0 : 3;
    }

    /// <summary>Records <paramref name="frames"/> frames of <see cref="PlayingBot"/> from a first launch; exit code 1 when the file cannot be written.</summary>
    public static int RecordBot(string path, int seed, string? dataDirectory, int frames, TextWriter output, TextWriter errors)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot write the replay '{path}': {e.Message}");
            return 1;
        }
        int won;
        using (var host = GameBootstrap.CreateHeadless(new HeadlessOptions { Seed = seed, DataDirectory = dataDirectory }, recordTo: file))
        {
            var bot = new PlayingBot(host.World);
            for (int i = 0; i < frames; i++)
            {
                bot.Act();
                host.Frame(SoakRun.FrameSeconds);
            }
            won = bot.MissionsWon;
        }
        output.WriteLine($"Recorded {frames} frames of the bot's play from a first launch (missions won: {won}) into '{path}'.");
        return 0;
    }
}
