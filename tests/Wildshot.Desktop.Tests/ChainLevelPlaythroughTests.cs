using System.Globalization;
using System.Text.RegularExpressions;
using Wildshot.Game.Modes;
using Xunit.Abstractions;

namespace Wildshot.Desktop.Tests;

// The proof that the content works: the bot, limited like a person (a quarter-second reaction, a bounded turn rate,
// some aim error), plays every one of the thirty chain levels in the real gameplay scene from a fresh save and wins
// each within its frame limit; the first three of each chain it wins with health to spare. The chains play side by
// side, one process each (the game keeps a few values per process), through the game's own --play-levels.
public partial class ChainLevelPlaythroughTests(ITestOutputHelper output)
{
    // Share of the starting health the bot keeps through each chain's first three levels: a new player's start is fair.
    private const float HealthToSpare = 0.5f;

    [Fact]
    public async Task The_bot_wins_all_thirty_chain_levels_and_each_chains_first_three_with_health_to_spare()
    {
        var runs = await Task.WhenAll(GameModes.Chains.Select(chain =>
            Task.Run(() => DesktopProcess.Run(["--play-levels", chain.ChainName!.ToLowerInvariant()], display: null, TimeSpan.FromMinutes(5)))));

        var lines = runs.SelectMany(r => r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToList();
        foreach (string line in lines) output.WriteLine(line);
        foreach (var run in runs.Where(r => r.Errors.Length > 0)) output.WriteLine(run.Errors);
        Assert.Equal(GameModes.Chains.Count * GameModes.ChainLength, lines.Count);

        var results = lines.Select(Parse).ToList();
        var notWon = results.Where(r => !r.Won).Select(r => r.Line).ToList();
        Assert.True(notWon.Count == 0, $"{notWon.Count} levels not won:\n{string.Join("\n", notWon)}");
        var hurt = results.Where(r => r.Level <= 3 && r.Health < r.StartHealth * HealthToSpare).Select(r => r.Line).ToList();
        Assert.True(hurt.Count == 0, $"a chain's start too hard, the bot kept less than {HealthToSpare:P0} of its health:\n{string.Join("\n", hurt)}");
        Assert.All(runs, run => Assert.Equal(0, run.ExitCode));
    }

    private sealed record Result(string Line, int Level, bool Won, float Health, float StartHealth);

    private static Result Parse(string line)
    {
        var match = ResultLine().Match(line);
        Assert.True(match.Success, $"an unexpected line: {line}");
        bool won = match.Groups["health"].Success;
        float Number(string group) => won ? float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture) : 0f;
        return new Result(line, int.Parse(match.Groups["level"].Value, CultureInfo.InvariantCulture), won, Number("health"), Number("start"));
    }

    // "story 3 Pine Hollow (...): won in 1832 frames, health 282 of 300", or "...: lost after 4540 frames; ...".
    [GeneratedRegex(@"^\w+ (?<level>\d+) .+?\): (won in \d+ frames, health (?<health>[\d.]+) of (?<start>[\d.]+)|(lost|not won) after \d+ frames; .*)$")]
    private static partial Regex ResultLine();
}
