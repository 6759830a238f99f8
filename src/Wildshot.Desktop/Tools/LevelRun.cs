using Wildshot.Content.Bots;

namespace Wildshot.Desktop.Tools;

/// <summary>
/// <c>--play-levels</c>: the bot plays each named chain level headless from a fresh save and one line per level says
/// how it went. Exit code 0 when every level was won, else 1.
/// </summary>
internal static class LevelRun
{
    public static int Run(IReadOnlyList<LevelChoice> levels, int seed, TextWriter output)
    {
        int notWon = 0;
        foreach (var choice in levels)
        {
            var result = LevelPlaythrough.Play(choice.Chain, choice.Level, seed);
            output.WriteLine(result);
            output.Flush();
            if (!result.Won) notWon++;
        }
        return notWon == 0 ? 0 : 1;
    }
}
