using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Game;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;

namespace Wildshot.Content.Tests.Playthrough;

// Survival played whole in the real scenes, from the menu's mode card on, by a player who shoots the hunters that
// come within reach down the sights, and then stops.
public sealed class SurvivalPlaythroughTests : IDisposable
{
    private const int Cash = 500;

    private readonly HeadlessHost _host;

    // A returning player who has opened every mode: the menu, survival's card, the gun store's Next, the mission.
    public SurvivalPlaythroughTests()
    {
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
                storage.SetInt(PrefKeys.TeamDeathMatchWin, 1);
            },
        });
    }

    public void Dispose() => _host.Dispose();

    private GameController Launch()
    {
        Assert.True(_host.RunUntil(() => _host.World.Scenes.ActiveScene?.Name == MenuScene.Name && !Shown("MenuCover"), 10f), "the menu");
        Click("Play");
        Click(GameModes.SurvivalModeName);
        Assert.True(_host.RunUntil(() => Shown("WeaponNext"), 3f), "the gun store");
        Click("WeaponNext");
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
        var c = Launch();
        var waves = CustomWaveManager.Instance!;
        var hunter = new ScriptedHunter(_host.World, c.MyPlayer!) { FireRange = 30f, AimsDownSights = true, FiresOnlyInSight = true };
        var announced = new List<string> { c.CurrentWaveTxt!.Text };
        bool healSeen = false;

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
            hunter.Step();
            _host.Step();
        }

        Assert.Equal(["Wave 1", "Wave 2", "Wave 3", "Wave 4"], announced);
        Assert.True(healSeen, "the tenth kill's heal message");
        int kills = int.Parse(c.enemyCount!.Text);
        Assert.InRange(kills, 5 + 8 + 12, 5 + 8 + 12 + 3);

        // The player stops fighting: wave 4 pours in and the run ends.
        _host.World.Input.SetMouseButton(MouseButton.Left, false);
        _host.World.Input.SetMouseButton(MouseButton.Right, false);
        Assert.True(_host.RunUntil(() => c.FailPanel!.ActiveSelf, 240f), "the fail panel after the player's death");
        int score = ScoreScript.score;
        Assert.True(score >= kills * ScoreScript.KillPoints);
        Assert.Equal(Cash + score, _host.GetInt(PrefKeys.HighScore));
        Assert.StartsWith("Wave 4     Kills ", c.FailStatsTxt!.Text);
    }
}
