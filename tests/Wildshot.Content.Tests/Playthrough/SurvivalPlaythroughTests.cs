/*
 * Drives survival mode through the real menu and gameplay scenes on a headless host, then checks
 * the waves, the heal message, the kill count and the score paid out. The test calls Launch first,
 * which builds the host that the other helpers use and returns the mission's controller. The bot
 * then fights frame by frame until three waves are cleared. After that it lets go of the controls,
 * and the run goes on until the fail panel shows.
 */
using Wildshot.Content.Bots;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Game;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Playthrough;

// Survival played whole in the real scenes, from the menu's mode card on, by the playing bot.
public sealed class SurvivalPlaythroughTests : IDisposable
{
    private const int Cash = 500;

    /// <summary>
    /// Set in Launch, not in a constructor, so a test has to call Launch before it uses Shown or
    /// Click.
    /// </summary>
    private HeadlessHost _host = null!;

    public void Dispose() => _host.Dispose();

    // A returning player who has opened every mode: the menu, the mode's card, the gun store's Next, the mission.
    private GameController Launch(string mode)
    {
        // Process-wide instances such as GameController.instance outlive a host, so the reset
        // comes before the new one is built.
        ProcessState.Reset();
        _host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = 11,
            SeedStorage = storage =>
            {
                storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue);
                storage.SetInt(PrefKeys.HighScore, Cash);
                storage.SetInt(PrefKeys.LevelStory, 4);
                storage.SetInt(PrefKeys.LevelMode2, 4);
                storage.SetInt(PrefKeys.TeamDeathMatchWin, mode == GameModes.SurvivalModeName ? 1 : 0);
            },
        });
        // The active scene alone is not enough: Play is clicked only once MenuCover has gone as
        // well.
        Assert.True(_host.RunUntil(() => _host.World.Scenes.ActiveScene?.Name == MenuScene.Name && !Shown("MenuCover"), 10f), "the menu");
        Click("Play");
        Click(mode);
        Assert.True(_host.RunUntil(() => Shown("WeaponNext"), 3f), "the gun store");
        Click("WeaponNext");
        // The scene's name can match before the controller exists, and the return below needs the
        // instance.
        Assert.True(_host.RunUntil(() => _host.World.Scenes.ActiveScene?.Name == GameplayScene.Name && GameController.instance is not null, 5f), "the mission");
        _host.Step(2);
        return GameController.instance!;
    }

    private bool Shown(string name) => _host.World.Find(name) is { ActiveInHierarchy: true };

    private void Click(string name)
    {
        Assert.True(_host.ClickButton(name), $"'{name}' can be clicked");
        _host.Step();
    }

    [Fact]
    public void Survival_runs_three_announced_waves_with_a_heal_then_the_players_death_ends_it_on_the_paid_fail_panel()
    {
        var c = Launch(GameModes.SurvivalModeName);
        var waves = CustomWaveManager.Instance!;
        var bot = new PlayingBot(_host.World);
        var announced = new List<string> { c.CurrentWaveTxt!.Text };
        bool healSeen = false;

        // Only a click on NextWave raises the cleared count. If the 18,000 frames run out first,
        // the announced list stays short and the comparison after the loop fails.
        for (int cleared = 0, frame = 0; cleared < 3 && frame < 60 * 300; frame++)
        {
            healSeen |= Shown("HealMessage");
            if (Shown("WaveWinPanel"))
            {
                Assert.Equal(0f, _host.World.Time.TimeScale);
                _host.Step(30); // the panel waits for the player
                Assert.True(Shown("WaveWinPanel"));
                Click("NextWave");
                cleared++;
                Assert.True(Shown("WaveText"));
                announced.Add(c.CurrentWaveTxt.Text);
                continue;
            }
            Assert.False(c.FailPanel!.ActiveSelf, $"the player fell in wave {waves.WaveNumber}");
            bot.Act();
            _host.Step();
        }

        Assert.Equal(["Wave 1", "Wave 2", "Wave 3", "Wave 4"], announced);
        Assert.True(healSeen, "the tenth kill's heal message");
        int kills = int.Parse(c.enemyCount!.Text);
        // The bounds come to 25 and 28: the three waves' 5, 8 and 12 kills, with room for three
        // more.
        Assert.InRange(kills, 5 + 8 + 12, 5 + 8 + 12 + 3);

        // The player stops fighting: wave 4 pours in and the run ends. Automatic fire goes off too, or the idle gun
        // would still shoot whatever walks into the sights.
        bot.LetGo();
        if (_host.GetInt(PrefKeys.AutoFire) == 0) c.ToggleAutoFire();
        Assert.True(_host.RunUntil(() => c.FailPanel!.ActiveSelf, 240f), "the fail panel after the player's death");
        int score = ScoreScript.score;
        // The kills were read before the player stopped fighting, so they give the score a lower
        // bound, not its exact value.
        Assert.True(score >= kills * ScoreScript.KillPoints);
        Assert.Equal(Cash + score, _host.GetInt(PrefKeys.HighScore));
        Assert.StartsWith("Wave 4     Kills ", c.FailStatsTxt!.Text);
    }
}
