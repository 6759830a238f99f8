/*
 * Checks what the menu shows and stores for a given saved progress: which mode cards are locked,
 * which level buttons can be clicked, and which mode and level a click writes. Most tests fill the
 * storage in the callback given to MenuGame.Start, then click as a player would and read back both
 * the widgets and the stored keys. MainMenu.LevelToLoad is static and outlives a single game, so
 * the tests that raise it lower it again at their end.
 */
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Menu;

public class MenuSetUpTests
{
    /// <summary>
    /// The order matters: Each_lock_lifts_at_its_threshold compares its expected flags with these
    /// names by position.
    /// </summary>
    private static readonly string[] Locks = ["mode2lock", "mode3lock", "mode4lock", "mode5lock"];

    [Fact]
    public void Fresh_storage_shows_the_main_panel_every_lock_and_no_unlocked_level()
    {
        using var game = MenuGame.Start();
        Assert.True(game.IsShown("MenuPanel"));
        Assert.All(Locks, l => Assert.True(game.IsActiveSelf(l), l));
        Assert.Equal(0, game.Host.GetInt(PrefKeys.CurrentScore));
        // The zero has really been written to storage, and is not just what reading an absent key
        // might give.
        Assert.True(game.Host.HasKey(PrefKeys.CurrentScore));

        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        Assert.True(game.IsShown("StoryLevelsPanel"));
        Assert.True(game.IsInteractable("StoryLevel1"), "the first level is always reachable");
        for (int level = 2; level <= 10; level++)
        {
            Assert.False(game.IsInteractable("StoryLevel" + level), "level " + level);
            // levelsCount has no entry for level 1, so level 2 sits at index 0 and level 10 at
            // index 8.
            Assert.False(game.Menu.levelsCount[level - 2].ActiveSelf);
        }
    }

    // A lock names the mode it keeps, not only what opens it.
    [Theory]
    [InlineData("mode2lock", GameModes.ChallengesModeName)]
    [InlineData("mode3lock", GameModes.ZombieModeName)]
    [InlineData("mode4lock", GameModes.SurvivalModeName)]
    [InlineData("mode5lock", GameModes.SurvivalModeName)]
    public void A_locked_card_still_shows_the_modes_title(string lockName, string mode)
    {
        using var game = MenuGame.Start();
        string title = GameModes.All.Single(m => m.Name == mode).Card.Title;
        Assert.Equal(title, game.TextOf(game.Find(lockName).Transform.Find("LockedMode")!.GameObject));
    }

    /// <summary>
    /// True means still locked. The rows show that mode2lock lifts at four story levels, mode3lock
    /// at four challenge levels and mode4lock at one team win, even with only two challenge levels
    /// done. The last lock needs both conditions: (4, 3, 1) and (4, 4, 0) keep it, (4, 4, 1) lifts
    /// it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, new[] { true, true, true, true })]
    [InlineData(4, 0, 0, new[] { false, true, true, true })]
    [InlineData(10, 2, 1, new[] { false, true, false, true })]
    [InlineData(4, 3, 1, new[] { false, true, false, true })]
    [InlineData(4, 4, 0, new[] { false, false, true, true })]
    [InlineData(4, 4, 1, new[] { false, false, false, false })]
    public void Each_lock_lifts_at_its_threshold(int story, int challenge, int teamWins, bool[] shown)
    {
        using var game = MenuGame.Start(storage =>
        {
            storage.SetInt(PrefKeys.LevelStory, story);
            storage.SetInt(PrefKeys.LevelMode2, challenge);
            storage.SetInt(PrefKeys.TeamDeathMatchWin, teamWins);
        });
        Assert.Equal(shown, Locks.Select(game.IsActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(PrefKeys.LevelStory, GameModes.StoryModeName, "StoryLevel", 3)]
    [InlineData(PrefKeys.LevelMode2, GameModes.ChallengesModeName, "ChallengeLevel", 5)]
    [InlineData(PrefKeys.LevelZombie, GameModes.ZombieModeName, "ZombieLevel", 12)]
    public void A_chain_opens_one_level_per_count_and_stores_its_mode(string countKey, string mode, string prefix, int count)
    {
        using var game = MenuGame.Start(storage =>
        {
            // Challenge and zombie open once story and challenge have four levels each.
            storage.SetInt(PrefKeys.LevelStory, 4);
            storage.SetInt(PrefKeys.LevelMode2, 4);
            // Written last so that the row's own count wins over the 4 set above when both use the
            // same key: the story row ends with 3 and the challenge row with 5.
            storage.SetInt(countKey, count);
        });
        game.Click("Play");
        game.Click(mode);
        // Level 1 needs no count, so at most nine levels are left to open. A count of 3 opens
        // levels 2 to 4, and a count of 12 is capped at 9 and opens them all.
        int open = Math.Min(count, 9);
        for (int level = 2; level <= 10; level++)
            Assert.Equal(level - 2 < open, game.IsInteractable(prefix + level));
        Assert.Equal(mode, game.Host.GetString(PrefKeys.SurvivalMode));

        // Picks the highest open level: a count of 3 gives level 4, while 12 would give 13 and is
        // held at 10.
        game.Click(prefix + Math.Min(count + 1, 10));
        Assert.Equal(Math.Min(count + 1, 10), game.Host.GetInt(PrefKeys.Level));
        Assert.True(game.IsShown("WeaponStorePanel"));
        Assert.False(game.IsShown("StoryLevelsPanel") || game.IsShown("ChallengeLevelsPanel") || game.IsShown("ZombieLevelsPanel"));
    }

    [Fact]
    public void With_LevelToLoad_a_mode_button_keeps_the_stored_mode_and_updates_that_modes_list()
    {
        using var game = MenuGame.Start(storage =>
        {
            storage.SetString(PrefKeys.SurvivalMode, GameModes.ZombieModeName);
            storage.SetInt(PrefKeys.LevelZombie, 2);
            storage.SetInt(PrefKeys.LevelStory, 7);
        });
        MainMenu.LevelToLoad = true;
        game.Click("Play");
        game.Click(GameModes.StoryModeName);

        Assert.Equal(GameModes.ZombieModeName, game.Host.GetString(PrefKeys.SurvivalMode));
        // The story buttons follow the zombie count of 2, which opens levels 2 and 3. The story
        // count of 7 would have opened level 4 as well.
        Assert.Equal(new[] { true, true, false }, new[] { 2, 3, 4 }.Select(l => game.IsInteractable("StoryLevel" + l)));
        MainMenu.LevelToLoad = false;
    }

    [Fact]
    public void A_mode_button_named_outside_the_four_modes_is_stored_as_is_and_changes_no_list()
    {
        using var game = MenuGame.Start(storage =>
        {
            // Survival's card is open (four story and four challenge levels, a deathmatch won), so a player can click it.
            storage.SetInt(PrefKeys.LevelStory, 4);
            storage.SetInt(PrefKeys.LevelMode2, 4);
            storage.SetInt(PrefKeys.TeamDeathMatchWin, 1);
        });
        // Called before the snapshot, so that any later change the mode button made to the story
        // list would show up as a difference.
        game.Menu.unLockStoryLevel();
        var before = game.Menu.StoryLevels.Select(b => game.IsInteractable(b.Name)).ToArray();
        game.Click("Play");
        game.Host.Log.Clear();

        Assert.True(game.Host.ClickButton("EndlessSurvival"));

        Assert.Equal("EndlessSurvival", game.Host.GetString(PrefKeys.SurvivalMode));
        // The raw name stays in storage, and Resolve is what turns it into Survival when it is
        // read.
        Assert.Equal(GameMode.Survival, GameModes.Resolve(game.Host.GetString(PrefKeys.SurvivalMode)));
        Assert.Contains("Survival mode", game.Host.LogLines);
        Assert.Equal(before, game.Menu.StoryLevels.Select(b => game.IsInteractable(b.Name)));
    }

    [Fact]
    public void LevelToLoad_starts_false_and_keeps_its_value_across_menu_loads()
    {
        using var game = MenuGame.Start();
        Assert.False(MainMenu.LevelToLoad);
        MainMenu.LevelToLoad = true;
        // Loading the scene again gives a new menu, but a static field belongs to the process and
        // not to the scene, so the flag must survive.
        game.Host.LoadScene(1);
        game.Host.Step(2);
        Assert.True(MainMenu.LevelToLoad);
        MainMenu.LevelToLoad = false;
    }
}
