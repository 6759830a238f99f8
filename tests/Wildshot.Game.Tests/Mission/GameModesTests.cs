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
}
