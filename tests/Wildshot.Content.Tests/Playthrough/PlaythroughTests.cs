using Wildshot.Content.Bots;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Diagnostics;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Tests.Playthrough;

// The whole road of a chain mission in the real gameplay scene: briefing, Begin, the level's animals (and zombies)
// made by its spawn markers, a player who hunts them down, the win panel and the pay.
public class PlaythroughTests
{
    private const int AssaultRifle = 5;
    private const int FrameLimit = 60 * 120;

    [Theory]
    [InlineData(GameModes.StoryModeName, 1)]
    [InlineData(GameModes.ChallengesModeName, 5)]
    [InlineData(GameModes.ZombieModeName, 3)]
    [InlineData(GameModes.StoryModeName, 11)] // a stored level past the chain plays level 1
    public void The_playing_bot_hunts_down_the_levels_animals_wins_and_is_paid_the_mission_score(string mode, int level)
    {
        using var g = GameplaySceneFixture.Start(mode, level, host =>
        {
            host.SetInt(PrefKeys.Weapon, AssaultRifle);
            host.SetInt(PrefKeys.HighScore, 500);
        });
        var c = g.Controller;
        int target = KillTarget(c, mode);
        g.Host.RunFor(1f); // reading the briefing; the NPCs are parked meanwhile
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);
        Assert.Equal(target, g.World.FindObjectsOfType<AI>().Count);

        var bot = new PlayingBot(g.World);
        int frames = 0;
        while (!c.WinPanel!.ActiveSelf && frames++ < FrameLimit)
        {
            bot.Act();
            g.Host.Step();
            Assert.False(c.FailPanel!.ActiveSelf, $"the bot died at frame {frames}");
        }

        Assert.True(c.WinPanel.ActiveSelf, $"no victory within {FrameLimit} frames; {g.World.FindObjectsOfType<AI>().Count(a => !a.isEnemydead)} NPCs still alive; kills counted {c.x}");
        Assert.All(g.World.FindObjectsOfType<AI>(true), ai => Assert.True(ai.isEnemydead));
        int score = ScoreScript.score;
        Assert.InRange(score, target * 100, target * 110);
        Assert.Equal(0, (score - target * 100) % 10);
        Assert.Equal(500 + score, g.Host.GetInt(PrefKeys.HighScore));
        Assert.Equal(score.ToString(), c.TotalRewardTxt!.Text);
    }

    private static int KillTarget(GameController c, string mode)
    {
        var targets = GameModes.IsStory(mode) ? c.EnemyArray : GameModes.IsChallenge(mode) ? c.EnemyArray2 : c.EnemyArray3;
        return targets[c.currentLevel - 1];
    }

    // Level numbers past the chain reuse a level (the remainder by ten, or level 8 for a multiple of ten); its spawn
    // markers make that level's animals.
    public static TheoryData<string, int, int> StoredLevelsPastTheChain => new()
    {
        { GameModes.StoryModeName, 11, 1 },
        { GameModes.StoryModeName, 20, 8 },
        { GameModes.ChallengesModeName, 999, 9 },
        { GameModes.ZombieModeName, int.MaxValue, 7 },
    };

    [Theory]
    [MemberData(nameof(StoredLevelsPastTheChain))]
    public void A_stored_level_past_the_chain_brings_the_animals_of_the_level_it_plays(string mode, int stored, int played)
    {
        List<string> expected;
        using (var reference = GameplaySceneFixture.Start(mode, played)) expected = NpcsAfterBegin(reference);

        using var g = GameplaySceneFixture.Start(mode, stored);
        Assert.Equal(played, g.Controller.currentLevel);
        var actual = NpcsAfterBegin(g);
        Assert.NotEmpty(actual);
        Assert.Equal(expected, actual);
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private static List<string> NpcsAfterBegin(GameplaySceneFixture g)
    {
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);
        return g.World.FindObjectsOfType<AI>().Select(ai => ai.Name).Order(StringComparer.Ordinal).ToList();
    }

    public static TheoryData<string, int> EveryChainLevel()
    {
        var data = new TheoryData<string, int>();
        foreach (string mode in new[] { GameModes.StoryModeName, GameModes.ChallengesModeName, GameModes.ZombieModeName })
            for (int level = 1; level <= GameModes.ChainLength; level++)
                data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryChainLevel))]
    public void Every_chain_level_puts_as_many_npcs_on_the_navigation_mesh_as_its_kill_target_and_can_be_walked(string mode, int level)
    {
        using var g = GameplaySceneFixture.Start(mode, level);
        g.Host.RunFor(0.5f);
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);

        // The spawn markers' NPCs (and a wave defence's first wave) stand on the navigation mesh; the soldiers that
        // arrive later (by parachute, still in the air, on the truck, not yet there, or in the waves to come) make up
        // the rest of the kill target.
        var npcs = g.World.FindObjectsOfType<AI>().Where(ai => ai.Enabled).ToList();
        var arriving = g.Controller.ShownLevel!.GetComponentsInChildren<AI>(includeInactive: true).Where(ai => !ai.Enabled || !ai.GameObject.ActiveSelf).ToList();
        int laterWaves = g.Controller.wavesManager is { } waves ? waves.totalNumberOfEnemies - waves.NextWaveEnemiesTarget : 0;
        Assert.Equal(KillTarget(g.Controller, mode), npcs.Count + arriving.Count + laterWaves);
        Assert.All(npcs, ai => Assert.True(ai.agent!.IsOnNavMesh, $"{ai.Name} at {ai.Transform.Position} is off the navigation mesh"));
        Assert.DoesNotContain(g.Host.LogLines, l => l.Contains("Navmesh"));
        // Nor was the level rejected: every place its objectives and objects need walked to can be reached.
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(GameModes.IsZombie(mode), npcs.Any(ai => ai.Name.StartsWith("zombie")));
    }
}
