using System.Text.RegularExpressions;
using Wildshot.Desktop.Tools;

namespace Wildshot.Desktop.Tests;

// A minute of game time of the soak: the bot plays from a first launch through the menu into missions and wins them,
// and each stretch gets its report line. Measured in game time, the run plays the same frames however busy the machine
// is (a stretch of wall-clock time on a loaded machine was too short to win). The long figures are in docs/reliability.md.
[Collection(nameof(InProcessGames))]
public class SoakTests
{
    [Fact]
    public void A_short_soak_wins_missions_reports_each_stretch_and_no_hook_throws()
    {
        var output = new StringWriter();

        int exit = SoakRun.Run(TimeSpan.FromMinutes(1), seed: 1, dataDirectory: null, output, reportEvery: TimeSpan.FromSeconds(30), SoakClock.GameTime);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(exit == 0, output.ToString());
        Assert.Equal(2, lines.Count(l => Regex.IsMatch(l, @"min: +[\d,]+ frames \([\d,]+ in all\), missions won \d+ lost \d+, heap [\d.]+ MB, working set [\d.]+ MB, errors \d+ \(exceptions 0\)")));
        var won = Regex.Match(lines.Single(l => l.StartsWith("Soak done:", StringComparison.Ordinal)), @"missions won (\d+)");
        Assert.True(int.Parse(won.Groups[1].Value) >= 1, output.ToString());
    }
}

/// <summary>Tests that run whole games in this process share the game's process-wide state, so they take turns.</summary>
[CollectionDefinition(nameof(InProcessGames), DisableParallelization = true)]
public sealed class InProcessGames;
