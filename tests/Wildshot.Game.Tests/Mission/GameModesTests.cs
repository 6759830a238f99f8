using Wildshot.Game.Modes;

namespace Wildshot.Game.Tests.Mission;

public class GameModesTests
{
    [Theory]
    [InlineData("StoryMode", GameMode.Story)]
    [InlineData("ChallengesMode", GameMode.Challenge)]
    [InlineData("ZombieMode", GameMode.Zombie)]
    [InlineData("TeamDeathMatch", GameMode.TeamDeathMatch)]
    [InlineData("SurvivalBtn", GameMode.Survival)]
    [InlineData("", GameMode.Survival)]
    [InlineData("Zombie", GameMode.Survival)] // only "ZombieMode" selects the jungle chain
    [InlineData("StoryModeZombieMode", GameMode.Story)] // story is tested first
    [InlineData("ChallengesZombieMode", GameMode.Zombie)] // then zombie, then challenge
    public void Mode_strings_resolve_by_containment_in_a_fixed_order(string mode, GameMode expected) =>
        Assert.Equal(expected, GameModes.Resolve(mode));

    [Theory]
    [InlineData("StoryMode", true, false, false, false)]
    [InlineData("ChallengesMode", false, true, false, false)]
    [InlineData("ZombieMode", false, false, true, false)]
    [InlineData("TeamDeathMatch", false, false, false, true)]
    public void Each_stored_mode_passes_exactly_its_own_test(string mode, bool story, bool challenge, bool zombie, bool teamDeathMatch)
    {
        Assert.Equal(story, GameModes.IsStory(mode));
        Assert.Equal(challenge, GameModes.IsChallenge(mode));
        Assert.Equal(zombie, GameModes.IsZombie(mode));
        Assert.Equal(teamDeathMatch, GameModes.IsTeamDeathMatch(mode));
        Assert.Equal(story || challenge || zombie, GameModes.IsChain(mode));
    }

    [Theory]
    [InlineData(9, 8, 1)]
    [InlineData(10, 8, 2)]
    [InlineData(8, 8, 8)]
    [InlineData(16, 8, 8)]
    [InlineData(24, 8, 8)]
    [InlineData(1, 8, 1)]
    [InlineData(11, 10, 1)]
    [InlineData(20, 10, 8)] // a multiple of the length maps to index 8, not to the last level
    [InlineData(5, 3, 2)]
    [InlineData(6, 3, 8)] // the quirk holds even when 8 is beyond a short list
    public void Level_numbers_above_the_list_length_wrap(int level, int count, int expected) =>
        Assert.Equal(expected, GameModes.LevelIndex(level, count));

    [Fact]
    public void An_empty_level_list_is_rejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameModes.LevelIndex(3, 0));

    // A row the table cannot reach, or two rows that claim one chain, card slot or name, would give a mode that the
    // menu stores but the mission never plays.
    [Fact]
    public void Every_row_of_the_mode_table_is_selected_by_its_own_name_and_owns_its_chain_and_card()
    {
        Assert.All(GameModes.All, rules => Assert.Same(rules, GameModes.For(rules.Name)));
        Assert.All(GameModes.All, rules => Assert.Same(rules, GameModes.Named(rules.Name)));
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Card.Slot).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, GameModes.Chains.Count), GameModes.Chains.Select(m => m.Chain));
        Assert.All(GameModes.Chains, chain =>
        {
            Assert.NotNull(chain.ChainName);
            Assert.NotNull(chain.UnlockKey);
            Assert.Equal(GameModes.ChainLength, chain.Hunts!.Count);
        });
        Assert.Single(GameModes.All, m => m.Marker is null);
        Assert.Same(GameModes.Survival, GameModes.All[^1]); // the row without a marker is tested last
    }
}
