/*
 * Checks that a level carrying a LevelObjective is not won by kills, in each of the listed modes:
 * the counter still runs down to 0, but the win panel waits for the objective host's GameWin.
 */
using Wildshot.Game.Modes;
using Wildshot.Game.Objectives;
using Wildshot.Game.Tests.Mission;

namespace Wildshot.Game.Tests.Objectives;

public class ObjectiveVictoryTests
{
    [Theory]
    [InlineData(GameModes.StoryModeName)]
    [InlineData(GameModes.ChallengesModeName)]
    [InlineData(GameModes.ZombieModeName)]
    public void In_a_level_won_by_its_objective_the_kills_count_but_win_nothing_and_the_objective_wins(string mode)
    {
        using var m = MissionScene.Load(mode, 3);
        // Added before Begin is pressed, so the objective is already there when the mission
        // starts.
        m.Controller.ShownLevel!.AddComponent<LevelObjective>().Kind = "zone";
        m.Controller.Button("Begin");
        m.Host.RunFor(0.05f);
        for (int i = 0; i < 4; i++) m.Controller.EnemyCount(); // the whole kill target of level 3
        Assert.Equal("0", m.Label("CountText"));
        // Leaves ample time for a delayed win to show, compared with the 0.6 s the real one is
        // given below.
        m.Host.RunFor(6f);
        Assert.False(m.Shown("WinPanel"));

        m.World.ObjectiveHost()!.GameWin();
        m.Host.RunFor(0.6f);
        Assert.True(m.Shown("WinPanel"));
    }
}
