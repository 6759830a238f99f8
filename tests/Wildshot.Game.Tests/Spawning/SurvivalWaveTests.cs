/*
 * Plays survival missions on simulated time and checks the wave cycle, the healing every ten
 * kills, the returning stray spawn point and the cases between waves. The nested Survival class
 * builds the scene and steps it once, after which the first wave is announced but has no hunters
 * yet. A test runs past AnnouncementTime to get them, kills them, and runs on to see the banner
 * and then the panel that pauses the game. The NextWave button starts the next round.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Game.Spawning;
using Wildshot.Game.Tests.Mission;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Spawning;

// Survival: the wave manager and the endless kill counter in a mission of the survival mode, with hunters that are
// bodies with a behaviour (off the navigation mesh, so they stand where they spawn) and die as any NPC does.
public class SurvivalWaveTests
{
    /// <summary>
    /// Owns the mission it loads, so each test holds it with using. The constructor wires
    /// everything before its single step, because that step already announces the first wave.
    /// </summary>
    private sealed class Survival : IDisposable
    {
        public readonly MissionScene Mission = MissionScene.Load("SurvivalBtn", 1);
        public readonly CustomWaveManager Waves;
        public readonly EndlessEnemy Counter;
        public readonly GameObject Points;
        public readonly GameObject Stray;

        /// <summary>
        /// One count per wave, and the number of spawn points. The points are 100 apart along X at
        /// Z 50, far enough for a test to tell from a hunter's X which point it came from.
        /// </summary>
        public Survival(int[] counts, int spawnPoints = 3)
        {
            var world = Mission.World;
            Points = new GameObject(world, "WaveSpawnPoints");
            for (int i = 0; i < spawnPoints; i++)
                GameObject.Create(world, $"Point{i}", new Vector3(100f * i, 0f, 50f), Quaternion.Identity, Points.Transform);
            // At Z -80, well away from the wave points at Z 50, so a hunter below Z -70 can be
            // traced to it. It starts switched off and waits for a kill to bring it back.
            Stray = GameObject.Create(world, "StraySpawn", new Vector3(0f, 0f, -80f), Quaternion.Identity);
            Stray.SetActive(false);
            Stray.AddComponent<StrayHunterSpawn>().Hunter = Hunter;

            // The counter and the wave manager sit on one object, which carries the counter's tag.
            var counterObject = new GameObject(world, "EndlessMode") { Tag = EndlessEnemy.CounterTag };
            Counter = counterObject.AddComponent<EndlessEnemy>();
            Counter.playerVitals = Mission.Vitals;
            Counter.IncreaseHealthtext = new GameObject(world, "HealMessage");
            Counter.IncreaseHealthtext.SetActive(false);
            Counter.countText = Mission.Controller.enemyCount;
            Counter.SpawnerPoint = Stray;
            Waves = counterObject.AddComponent<CustomWaveManager>();
            Waves.EnemyPrefab = Hunter;
            Waves.SpawiningPointsParent = Points;
            Waves.NumberOfEnemiesInCurrentWave.AddRange(counts);
            Mission.Host.Step();
        }

        public static readonly Template Hunter = new("Hunter", root =>
        {
            root.SetActive(false);
            root.AddComponent<NpcHealth>().hitPoints = 100f;
            root.AddComponent<AI>();
        });

        /// <summary>
        /// Searched anew at each read and copied to a list, so killing hunters while looping over
        /// it does not disturb the loop.
        /// </summary>
        public List<AI> Alive => Mission.World.FindObjectsOfType<AI>().Where(a => !a.isEnemydead).ToList();

        /// <summary>
        /// Kills fewer if fewer are alive. It does not step the world, so what a test reads
        /// straight afterwards is the immediate effect of the damage.
        /// </summary>
        public void Kill(int count)
        {
            foreach (var hunter in Alive.Take(count)) Mission.Host.DealDamage(hunter.GameObject, 1000f);
        }

        public void KillAll() => Kill(int.MaxValue);

        public bool Paused => Mission.World.Time.TimeScale == 0f;

        public void Dispose() => Mission.Dispose();
    }

    [Fact]
    public void Waves_take_their_counts_in_turn_the_last_one_repeating_and_each_is_announced_by_its_own_number()
    {
        using var s = new Survival([4, 6]);
        var seen = new List<(string Announced, int Hunters)>();
        // One round per wave. The extra 0.05 s puts each check just past its moment. The last run
        // is the difference of the two delays, so the clock ends 0.05 s after WaveClearedDelay,
        // counted from the kills.
        for (int wave = 0; wave < 4; wave++)
        {
            string announced = s.Mission.Label("CurrentWaveTxt");
            Assert.True(s.Mission.Shown("CurrentWaveTxt"));
            s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
            Assert.False(s.Mission.Shown("CurrentWaveTxt"));
            seen.Add((announced, s.Alive.Count));

            s.KillAll();
            s.Mission.Host.RunFor(CustomWaveManager.FinishedBannerDelay + 0.05f);
            Assert.True(s.Mission.Shown("GameFinishedPanel"));
            Assert.False(s.Paused);
            s.Mission.Host.RunFor(CustomWaveManager.WaveClearedDelay - CustomWaveManager.FinishedBannerDelay);
            Assert.True(s.Mission.Shown("WaveWinPanel"));
            Assert.False(s.Mission.Shown("GameFinishedPanel"));
            Assert.True(s.Paused);
            s.Mission.Host.RunFor(5f); // the panel waits for the player
            Assert.True(s.Mission.Shown("WaveWinPanel"));
            s.Mission.Controller.Button("NextWave");
        }

        Assert.Equal([("Wave 1", 4), ("Wave 2", 6), ("Wave 3", 6), ("Wave 4", 6)], seen);
        // CurrentWave stays on the last entry of the counts, index 1, while the announced number
        // goes on to 4. The kill label adds up across the waves: 4 + 6 + 6 + 6 = 22.
        Assert.Equal(1, s.Waves.CurrentWave);
        Assert.Equal("22", s.Mission.Label("EnemyCount"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Hunters_take_the_spawn_points_in_turn_from_a_random_one_and_stand_within_1_1_of_it(int seed)
    {
        using var s = new Survival([5]);
        // Reseeded after the scene is built but before the announcement runs out, which is when
        // the first point is drawn.
        s.Mission.World.Random.Reseed(seed);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);

        var hunters = s.Mission.World.FindObjectsOfType<AI>();
        Assert.Equal(5, hunters.Count);
        // Turns X back into a point index. The jitter is tiny beside the spacing of 100, so X =
        // 201 still rounds to 2.
        var points = hunters.Select(h => (int)MathF.Round(h.Transform.Position.X / 100f)).ToList();
        int first = points[0];
        // Starting at 2, the five hunters stand at 2, 0, 1, 2, 0. The comparison relies on the
        // search returning hunters in the order they were made.
        Assert.Equal(Enumerable.Range(first, 5).Select(i => i % 3), points);
        Assert.All(hunters, h =>
        {
            Assert.True(h.huntPlayer);
            var offset = h.Transform.Position - new Vector3(100f * MathF.Round(h.Transform.Position.X / 100f), 0f, 50f);
            Assert.InRange(offset.X, -CustomWaveManager.SpawnJitter, CustomWaveManager.SpawnJitter);
            Assert.InRange(offset.Z, -CustomWaveManager.SpawnJitter, CustomWaveManager.SpawnJitter);
        });
    }

    [Fact]
    public void Every_tenth_kill_heals_100_and_shows_the_message_from_0_2_s_after_it_for_1_5_s()
    {
        // One wave of 25 holds both the tenth and the twentieth kill, so no wave change falls
        // between them.
        using var s = new Survival([25]);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
        s.Mission.Vitals.hitPoints = 150f;

        foreach (int healingKill in new[] { 10, 20 })
        {
            // Stops one kill short of the healing one: 10 - 1 - 0 = 9 kills, then 20 - 1 - 10 = 9
            // more. The single kill after it must then do the healing alone.
            s.Kill(healingKill - 1 - s.Counter.y);
            Assert.Equal(healingKill - 1, s.Counter.y);
            float before = s.Mission.Vitals.hitPoints;
            s.Kill(1);
            Assert.Equal(before + EndlessEnemy.HealAmount, s.Mission.Vitals.hitPoints);
            Assert.False(s.Mission.Shown("HealMessage"));
            // The checks fall 0.25 s, 1.65 s and 1.8 s after the kill. The message is due from 0.2
            // s to 1.7 s, so they see it just after it appears, just before it goes and just
            // after.
            s.Mission.Host.RunFor(0.25f);
            Assert.True(s.Mission.Shown("HealMessage"));
            s.Mission.Host.RunFor(1.4f);
            Assert.True(s.Mission.Shown("HealMessage"));
            s.Mission.Host.RunFor(0.15f);
            Assert.False(s.Mission.Shown("HealMessage"));
        }
    }

    [Fact]
    public void The_stray_spawn_point_comes_back_70_s_after_every_kill_and_sends_a_hunter_each_time()
    {
        // Three hunters and two kills leave the wave unfinished, so the pause of a cleared wave
        // does not interfere with the long wait.
        using var s = new Survival([3]);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
        s.Kill(1);
        s.Mission.Host.RunFor(EndlessEnemy.SpawnPointReturnSeconds - 0.5f);
        Assert.Equal(0, s.Stray.GetComponent<StrayHunterSpawn>()!.Sent);
        // Takes the clock from 69.5 s to 70.5 s after the kill, across the return time. The point
        // sends its hunter and is off again, ready for the next kill.
        s.Mission.Host.RunFor(1f);
        Assert.Equal(1, s.Stray.GetComponent<StrayHunterSpawn>()!.Sent);
        Assert.False(s.Stray.ActiveSelf);
        Assert.Contains(s.Alive, a => a.Transform.Position.Z < -70f && a.huntPlayer);

        s.Kill(1);
        s.Mission.Host.RunFor(EndlessEnemy.SpawnPointReturnSeconds + 0.5f);
        Assert.Equal(2, s.Stray.GetComponent<StrayHunterSpawn>()!.Sent);
    }

    // Kills after a wave's last one (a straggler) count for no wave: the wave is cleared and the game paused once.
    [Fact]
    public void A_kill_while_the_cleared_wave_waits_for_its_panel_counts_for_no_wave()
    {
        using var s = new Survival([2, 2]);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
        // Made by the test, so it belongs to no wave. Kill(2) takes the first two of the living,
        // which relies on the wave's own hunters being listed before this later one.
        var straggler = s.Mission.World.Instantiate(Survival.Hunter, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        straggler.SetActive(true);
        s.Kill(2);
        s.Mission.Host.RunFor(0.5f);
        s.Mission.Host.DealDamage(straggler, 1000f);
        Assert.Equal(0, s.Waves.CurrentKills);

        s.Mission.Host.RunFor(CustomWaveManager.WaveClearedDelay);
        Assert.True(s.Paused);
        s.Mission.Controller.Button("NextWave");
        // Long enough for a second panel to show if the straggler's death had been counted.
        // Instead the game runs on and the two hunters of the second wave are standing.
        s.Mission.Host.RunFor(CustomWaveManager.WaveClearedDelay);
        Assert.False(s.Paused);
        Assert.False(s.Mission.Shown("WaveWinPanel"));
        Assert.Equal(2, s.Alive.Count);
    }

    // A player killed between a wave's last kill and its panel gets the fail panel, never a paused wave panel over it.
    [Fact]
    public void A_player_killed_after_the_last_kill_of_a_wave_is_shown_the_defeat_not_the_next_wave()
    {
        using var s = new Survival([1]);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
        s.KillAll();
        s.Mission.Host.RunFor(1f);
        s.Mission.Vitals.ApplyDamage(10_000f);

        // The clock is now 4 s past the last kill. The check has meaning while that is longer than
        // WaveClearedDelay, so a longer delay needs a longer run here.
        s.Mission.Host.RunFor(3f);
        Assert.False(s.Mission.Shown("WaveWinPanel"));
        Assert.False(s.Mission.Shown("GameFinishedPanel"));
        Assert.True(s.Mission.Shown("FailPanel"));
    }

    [Fact]
    public void Without_counts_or_spawn_points_no_wave_starts_and_one_line_says_why()
    {
        // The parent of the spawn points exists but has no children, and the counts are empty.
        // Assert.Single also makes sure that the line is not repeated on later frames.
        using var s = new Survival([], spawnPoints: 0);
        s.Mission.Host.RunFor(CustomWaveManager.AnnouncementTime + 0.05f);
        Assert.Empty(s.Alive);
        Assert.Single(s.Mission.Host.LogLines, l => l.Contains("a wave needs at least one count and one spawn point (counts 0, spawn points 0)"));
    }
}
