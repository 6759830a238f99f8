using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Makes a chain level a wave defence: the fixed waves of <see cref="TotalWaves"/> come one after another, each
/// when the level's kills reach the number of NPCs the waves have brought so far (kills of the level's other NPCs
/// count as well). The first wave is made when the level is set up, so it waits for Begin with the level's other
/// NPCs; after the last wave nothing more comes, and the level's kill target decides the victory.
/// </summary>
public sealed class WavesManager : Component
{
    public List<NumberOfWaves> TotalWaves = [new()];

    /// <summary>NPCs of all the waves together, counted at set-up.</summary>
    public int totalNumberOfEnemies;

    /// <summary>Index of the next wave to make.</summary>
    public int CurrentWave;

    /// <summary>NPCs made so far: the next wave comes when the kills reach it.</summary>
    public int NextWaveEnemiesTarget;

    /// <summary>Kills since set-up.</summary>
    public int CurrentEnemiesKills;

    /// <summary>What every wave's NPCs are made from.</summary>
    public Template? EnemyPrefab;

    protected override void Start()
    {
        CurrentEnemiesKills = 0;
        World.Service<ISpawnHost>().Current?.AddWaveSystem(this);
        totalNumberOfEnemies = TotalWaves.Sum(w => w.EnemiesPositions.Count);
        InstantiateTheEnemiesForCurrentWave();
    }

    /// <summary>Makes wave <see cref="CurrentWave"/> and moves on to the next.</summary>
    public void InstantiateTheEnemiesForCurrentWave()
    {
        if (CurrentWave >= TotalWaves.Count) return;
        var wave = TotalWaves[CurrentWave];
        NextWaveEnemiesTarget += wave.EnemiesPositions.Count;
        int hunters = 0;
        if (EnemyPrefab is null)
            Log.Error($"WavesManager '{Name}': no NPC template to make wave {CurrentWave + 1} of");
        else
        {
            foreach (var position in wave.EnemiesPositions)
            {
                var npc = World.Instantiate(EnemyPrefab, position.Position, position.Rotation);
                if (npc.GetComponent<NpcHealth>() is { } health) health.hitPoints = wave.EnemyHealth;
                if (npc.GetComponent<NpcGun>() is { } gun)
                    (gun.range, gun.inaccuracy, gun.damage) = (wave.FireDistance, wave.Inaccuracy, wave.giveDamageToPlayer);
                if (hunters < wave.NumberOfEnemiesHuntPlayer && npc.GetComponent<AI>() is { } ai)
                {
                    ai.huntPlayer = true;
                    hunters++;
                }
                npc.SetActive(true);
            }
        }
        CurrentWave++;
    }

    /// <summary>Called by the mission controller after every counted death: the next wave comes once the ones so far are down.</summary>
    public void CheckingWavesStatus()
    {
        CurrentEnemiesKills += 1;
        if (CurrentEnemiesKills >= NextWaveEnemiesTarget && CurrentWave < TotalWaves.Count) InstantiateTheEnemiesForCurrentWave();
    }
}
