/*
 * Runs one scenario three times, once for each button on the win panel, through LoopPlayer, whose
 * clicks and waits fail the test when a step is not possible. The first game is disposed before a
 * second is launched on the same directory with its process state reset, so what the second menu
 * shows must have been saved. PlayToVictory takes the mission from its briefing to the win panel,
 * and AssertMenuShowsTheWin checks the menu after each launch.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Input;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Tests.Loop;

/// <summary>
/// The whole loop from a fresh data directory: consent, the menu with its banner, the way to story level 1
/// through the gun store, the briefing, the level's NPCs brought down, the win with its pay, each way out of the
/// win panel, and the menu again with the cash and level 2 open — also after a second launch. The shipped ad
/// pacing keeps every full-screen ad away from a first mission that ends within the first minutes.
/// </summary>
public sealed class WholeLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has its own directory and
    /// starts with no saved consent, cash or progress.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "wildshot-loop-" + Guid.NewGuid().ToString("N"));

    public WholeLoopTests() => Directory.CreateDirectory(_dataDirectory);

    /// <summary>
    /// Runs after the test method has returned, when its using scopes have already disposed both
    /// games.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    /// <summary>
    /// The number is the level whose briefing follows the button: Next goes on to 2, Restart
    /// returns to 1, and 0 means that Home leads to the menu with no second mission.
    /// </summary>
    [Theory]
    [InlineData("Next", 2)]
    [InlineData("Restart", 1)]
    [InlineData("Home", 0)]
    public void A_won_story_mission_pays_and_opens_level_2_whichever_way_the_player_leaves(string endButton, int nextMissionLevel)
    {
        // The level list counts from zero, so level 1 is entry 0. The pay follows from the shipped
        // kill target and the points per kill, so new level data needs no new number here.
        int target = LevelCatalog.Shipped[GameModes.Story].Levels[0].KillTarget;
        int pay = target * ScoreScript.KillPoints;

        using (var game = LoopPlayer.Launch(_dataDirectory))
        {
            game.WaitFor(() => game.Ads.Consent.IsFormShowing, 3f, "the consent dialog on a first run");
            game.Click("ConsentAgree");
            game.ReachMenu(10f);
            Assert.Contains(game.Ads.Banners, b => b.Size == AdSize.Banner && b.IsOnScreen);
            Assert.Equal("0", game.Label("CashValue"));

            game.Click("Play");
            game.Click(GameModes.StoryModeName);
            game.Click("StoryLevel1");
            game.Host.RunFor(2f);
            Assert.Null(game.Ads.ShowingAd);
            // No ad on screen could also mean that none was requested; the log line shows that one
            // was, and that the frequency cap turned it down.
            Assert.Contains(game.Host.LogLines, l => l.StartsWith(" admobInterstitial ad failed to load an ad with error : No fill: the frequency cap", StringComparison.Ordinal));
            Assert.True(game.Shown("WeaponNext"), "the gun store is shown");
            game.Click("WeaponNext");
            game.WaitFor(() => game.Scene == GameplayScene.Name, 3f, "the mission");
            Assert.Equal(GameModes.StoryModeName, game.Host.GetString(PrefKeys.SurvivalMode));
            Assert.Equal(1, game.Host.GetInt(PrefKeys.Level));
            Assert.Equal(4, game.Host.GetInt(PrefKeys.Weapon));

            PlayToVictory(game, target);
            Assert.Equal(pay.ToString(), game.Label("TotalRewardTxt"));
            Assert.Equal(pay, game.Host.GetInt(PrefKeys.HighScore));
            // Another second passes so that an ad arriving late over the win panel would be
            // noticed.
            game.Host.RunFor(1f);
            Assert.Null(game.Ads.ShowingAd);
            Assert.True(game.Shown("WinPanel"));

            game.Click(endButton);
            if (nextMissionLevel > 0)
            {
                // The controller may be null while scenes change; the comparison is then false and
                // the wait simply goes on.
                game.WaitFor(() => game.Shown("Begin") && GameController.instance?.currentLevel == nextMissionLevel, 2f,
                    $"the briefing of level {nextMissionLevel} with Begin");
                Assert.Contains($"Level {nextMissionLevel} -", game.Label("ObjectiveText"));
                game.Click("Begin");
                if (LevelCatalog.Shipped[GameModes.Story].Levels[nextMissionLevel - 1].Intro != IntroKind.None)
                {
                    // Level 2 opens with the helicopter intro; the player skips it with its key.
                    game.WaitFor(() => game.Shown("SkipIntro"), 1f, "the intro's skip button");
                    game.Host.PressKey(Key.Enter);
                    Assert.True(game.Shown("HUDPanel"), "the skip hands over at once");
                }
                game.Host.PressKey(Key.Escape); // steering, the pointer is captured: the player pauses with Esc
                Assert.True(game.Shown("PausePanel"));
                // The pause may or may not bring a full-screen ad; if one shows, it is closed
                // before Home is clicked.
                if (game.Ads.ShowingAd is not null) game.CloseAd();
                game.Click("Home");
            }
            game.ReachMenu(3f);
            // The second mission was left unfinished, so the cash must still be exactly the pay of
            // the first win.
            AssertMenuShowsTheWin(game, pay);
        }

        using var again = LoopPlayer.Launch(_dataDirectory);
        again.ReachMenu(10f);
        Assert.False(again.Ads.Consent.IsFormShowing, "the consent answer is remembered");
        AssertMenuShowsTheWin(again, pay);
    }

    /// <summary>
    /// Expects the mission scene to be loaded, and returns with the win panel shown and the game's
    /// time still frozen.
    /// </summary>
    private static void PlayToVictory(LoopPlayer game, int target)
    {
        // Begin shows once the environment's scenery is on.
        game.WaitFor(() => game.Shown("Begin") && !game.Shown("LoadingPanel"), 1f, "the briefing with Begin");
        Assert.Equal(target.ToString(), game.Label("CountText"));
        Assert.Equal($"Targets to hunt: {target}", game.Label("TargetHint"));
        game.Click("Begin");
        Assert.True(game.Shown("HUDPanel") && !game.Shown("MissionPanel"), "Begin shows the head-up display");
        Assert.True(game.Mission.MyPlayer!.GetComponent<Wildshot.Engine.Physics.CharacterController>()!.IsGrounded, "the player stands on the ground");

        // The level's own NPCs, each brought down by the player in the same moment.
        game.WaitFor(() => LiveNpcs(game).Count == target, 2f, $"the level's {target} NPCs");
        // One point more than the hit points left is enough to kill, whatever each NPC's health.
        // All die before the next step, so a single frame must bring the count to 0.
        foreach (var npc in LiveNpcs(game))
            Assert.True(game.Host.DealDamage(npc.GameObject, npc.hitPoints + 1f));
        game.Host.Step();
        Assert.Equal("0", game.Label("CountText"));
        game.WaitFor(() => game.World.Time.TimeScale == 0f, 5f, "the victory freezing the game");
        // Game time stands still after the victory, so the panel's delay is measured in real time.
        // The tolerance is one and a half frames at 60 per second, 0.025 s, as waits end on whole
        // frames.
        double won = game.World.Time.RealTime;
        Assert.False(game.Shown("WinPanel"));
        game.WaitFor(() => game.Shown("WinPanel"), 1f, "the win panel");
        Assert.Equal(GameController.EndPanelDelay, game.World.Time.RealTime - won, 1.5 / 60);
        Assert.False(game.Shown("HUDPanel"));
    }

    /// <summary>
    /// The list is a snapshot, so killing NPCs while looping over it does not disturb the loop.
    /// </summary>
    private static List<NpcHealth> LiveNpcs(LoopPlayer game) =>
        game.World.FindObjectsOfType<NpcHealth>().Where(n => !n.IsDead).ToList();

    /// <summary>
    /// Needs the menu to be showing, and leaves it on the story levels.
    /// </summary>
    private static void AssertMenuShowsTheWin(LoopPlayer game, int pay)
    {
        Assert.Equal(pay.ToString(), MainMenu.instance!.highScoreTxtMainPanel!.Text);
        game.Click("Play");
        game.Click(GameModes.StoryModeName);
        Assert.True(game.Interactable("StoryLevel2"), "level 2 is open");
        Assert.False(game.Interactable("StoryLevel3"), "level 3 is still locked");
        // Entry 0 belongs to level 2, so this list is offset by two from the level numbers.
        Assert.True(MainMenu.instance.levelsCount[0].ActiveSelf, "level 2 is marked open");
        Assert.Equal("CLEARED", CaptionOf(game, "StoryLevel1"));
        Assert.Equal("NEXT", CaptionOf(game, "StoryLevel2"));
        Assert.Equal("LOCKED", CaptionOf(game, "StoryLevel3"));
        // A locked level is clicked through a button of its own, which answers with a toast in the
        // log.
        game.Click("StoryLevel3Locked");
        Assert.Contains("Toast: Level 3 is locked: clear level 2 to open it.", game.Host.LogLines);
    }

    private static string CaptionOf(LoopPlayer game, string levelButton) =>
        game.World.Find(levelButton)!.Transform.Children.Select(t => t.GameObject).Single(o => o.Name == "LevelCaption").GetComponent<Wildshot.Engine.UI.UiText>()!.Text;
}
