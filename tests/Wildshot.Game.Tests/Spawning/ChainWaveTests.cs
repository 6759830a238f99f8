/*
 * Loads a story mission, adds a WavesManager with hand-made waves and kills soldiers to see when
 * the next wave arrives and how its NPCs are tuned. Level builds the scene and steps it once,
 * which brings the first wave. Kill deals lethal damage and steps again so that the manager can
 * react. The caller owns the returned mission and must dispose of it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Game.Spawning;
using Wildshot.Game.Tests.Mission;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Spawning;

// A chain level's fixed waves: each comes when the kills reach the NPCs brought so far, with its own tuning.
public class ChainWaveTests
{
    /// <summary>
    /// The 100 hit points differ from the 150 and up given by the waves, so a wave that failed to
    /// apply its tuning would be noticed.
    /// </summary>
    private static readonly Template Soldier = new("Soldier", root =>
    {
        root.SetActive(false);
        root.AddComponent<NpcHealth>().hitPoints = 100f;
        root.AddComponent<NpcGun>();
        root.AddComponent<AI>();
    });

    /// <summary>
    /// Takes one number per wave: how many positions, and so soldiers, it has. Level(3, 4) makes
    /// two waves, with health 150 and 151, at Z 40 and 50, and soldiers 10 apart along X.
    /// </summary>
    private static (MissionScene Mission, WavesManager Waves) Level(params int[] positions)
    {
        var mission = MissionScene.Load("StoryMode", 1);
        var waves = new GameObject(mission.World, "Waves").AddComponent<WavesManager>();
        waves.EnemyPrefab = Soldier;
        waves.TotalWaves.Clear();
        for (int w = 0; w < positions.Length; w++)
        {
            var wave = new NumberOfWaves { NumberOfEnemiesHuntPlayer = 2, EnemyHealth = 150f + w, FireDistance = 60f, Inaccuracy = 0.1f, giveDamageToPlayer = 4f };
            for (int i = 0; i < positions[w]; i++)
                wave.EnemiesPositions.Add(GameObject.Create(mission.World, $"Wave{w + 1}Position{i + 1}", new Vector3(10f * i, 0f, 40f + 10f * w), Quaternion.Identity, waves.Transform).Transform);
            waves.TotalWaves.Add(wave);
        }
        mission.Host.Step();
        return (mission, waves);
    }

    /// <summary>
    /// Counts the dead as well, so the totals in the tests are soldiers brought so far, not
    /// soldiers standing.
    /// </summary>
    private static List<AI> Soldiers(MissionScene m) => m.World.FindObjectsOfType<AI>(true).ToList();

    private static void Kill(MissionScene m, int count)
    {
        foreach (var ai in Soldiers(m).Where(a => !a.isEnemydead).Take(count)) m.Host.DealDamage(ai.GameObject, 1000f);
        m.Host.Step();
    }

    [Fact]
    public void The_second_wave_comes_at_the_third_death_and_nothing_after_the_last()
    {
        var (m, waves) = Level(3, 4);
        using var _ = m;
        Assert.True(m.Controller.IsThereWaveSystem);
        Assert.Equal(7, waves.totalNumberOfEnemies);
        Assert.Equal(3, Soldiers(m).Count);

        // Two kills are short of the three soldiers brought, so nothing comes. The third brings
        // four more, making seven. Seven kills then match the total, with no wave left.
        Kill(m, 2);
        Assert.Equal(3, Soldiers(m).Count);
        Kill(m, 1);
        Assert.Equal(7, Soldiers(m).Count);
        Kill(m, 4);
        Assert.Equal(7, Soldiers(m).Count);
        Assert.Equal(7, waves.CurrentEnemiesKills);
    }

    [Fact]
    public void A_waves_npcs_take_its_tuning_and_only_its_first_ones_hunt()
    {
        var (m, _) = Level(5);
        using var __ = m;
        // Position i lies at X = 10 * i, so sorting by X restores the order of the wave's
        // positions. NumberOfEnemiesHuntPlayer is 2, hence two hunters in front.
        var soldiers = Soldiers(m).OrderBy(a => a.Transform.Position.X).ToList();

        Assert.Equal([true, true, false, false, false], soldiers.Select(a => a.huntPlayer));
        Assert.All(soldiers, a =>
        {
            Assert.Equal(150f, a.GetComponent<NpcHealth>()!.hitPoints);
            var gun = a.GetComponent<NpcGun>()!;
            Assert.Equal((60f, 0.1f, 4f), (gun.range, gun.inaccuracy, gun.damage));
        });
    }
}
