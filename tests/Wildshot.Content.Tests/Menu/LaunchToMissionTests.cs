/*
 * Follows whole journeys across scenes rather than one panel. The first test goes from a fresh
 * start through the menu and store into a mission and back, passing its choices along through
 * storage. The second launches the game twice on one data directory to see what survives a
 * restart, so it builds its hosts directly instead of using MenuGame.
 */
using Wildshot.Content.Scenes;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Platform;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Tests.Menu;

public class LaunchToMissionTests
{
    [Fact]
    public void From_a_fresh_start_the_player_reaches_a_story_mission_and_comes_back_to_cash_and_level_2()
    {
        using var game = MenuGame.Start();
        Assert.Contains(game.Ads.Banners, b => b.Size == AdSize.Banner && b.IsOnScreen);

        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        game.Click("StoryLevel1");
        Assert.Contains("Showing admob interstitial ad.", game.Host.LogLines);
        game.Click("AdCloseButton");
        game.Click("WeaponNext");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene!.Name == GameplayScene.Name, 3f));

        // Mode, level and weapon number are what the menu leaves in storage for the mission.
        Assert.Equal(GameModes.StoryModeName, game.Host.GetString(PrefKeys.SurvivalMode));
        Assert.Equal(1, game.Host.GetInt(PrefKeys.Level));
        Assert.Equal(4, game.Host.GetInt(PrefKeys.Weapon));

        // The mission's victory pays the score and opens the next level; Home returns to the menu.
        game.Host.SetInt(PrefKeys.LevelStory, 1);
        // No mission is played here; writing the two values directly gives the menu the state that
        // a victory leaves.
        game.Host.SetInt(PrefKeys.HighScore, 800);
        game.World.AdPlacements().ShowAdMOBINTERRIAL();
        Assert.True(game.Host.RunUntil(() => game.Ads.ShowingAd is SimulatedInterstitialAd, 3f), "the mission's interstitial reaches the ad manager");
        game.Click("AdCloseButton");
        game.Host.LoadScene(MenuScene.Name);
        game.Host.Step(2);

        // The instance is read again because the menu scene has been loaded anew.
        Assert.Equal("800", MainMenu.instance!.highScoreTxtMainPanel!.Text);
        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        // A stored progress of 1 opens level 2 and leaves level 3 locked.
        Assert.True(game.IsInteractable("StoryLevel2"));
        Assert.False(game.IsInteractable("StoryLevel3"));
        Assert.True(MainMenu.instance.levelsCount[0].ActiveSelf);
    }

    [Fact]
    public void A_second_launch_remembers_the_consent_and_shows_no_dialog()
    {
        // A unique directory keeps parallel or earlier runs from supplying a remembered consent.
        string dir = Path.Combine(Path.GetTempPath(), "wildshot-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The first host is disposed at the end of this block, before the second one opens the
            // same directory.
            using (var first = GameBootstrap.CreateHeadless(new Engine.Hosting.HeadlessOptions { DataDirectory = dir }))
            {
                first.World.GetSystem<SimulatedAdPlatform>()!.Options = SimulatedAdOptions.Instant;
                // The click is retried each frame until the dialog's button exists and accepts it.
                Assert.True(first.RunUntil(() => first.ClickButton("ConsentDecline"), 2f));
                Assert.True(first.RunUntil(() => first.World.Scenes.ActiveScene!.Name == MenuScene.Name, 7f), "a declined consent still reaches the menu");
            }
            // Disposed on leaving the try block, so the directory is no longer in use when the
            // finally block deletes it.
            using var second = GameBootstrap.CreateHeadless(new Engine.Hosting.HeadlessOptions { DataDirectory = dir });
            var ads = second.World.GetSystem<SimulatedAdPlatform>()!;
            ads.Options = SimulatedAdOptions.Instant;
            Assert.True(second.RunUntil(() => second.World.Scenes.ActiveScene!.Name == MenuScene.Name, 7f));
            Assert.False(ads.Consent.IsFormShowing);
            Assert.Contains("Google Mobile Ads consent updated: Required", second.LogLines);
            // The refusal is remembered too: the second launch shows no form and still does not
            // initialise the ads.
            Assert.DoesNotContain("Google Mobile Ads initialization complete.", second.LogLines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
