using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;
using Wildshot.Game.Spawning;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// The waves of survival inside its level object: the kill counter (tagged "EndlessMode") with the wave manager on
/// the same object, the waves from the arena's data, and the stray hunter's spawn point, off until the counter
/// switches it on. They start when the mission shows the survival level.
/// </summary>
internal static class SurvivalWaves
{
    public static EndlessEnemy Build(GameObject survivalLevel, SurvivalDefinition survival, GameObject spawnPoints, Func<Vector2, Vector3> onArena)
    {
        var world = survivalLevel.World;
        var counterObject = new GameObject(world, "EndlessMode", survivalLevel.Transform) { Tag = EndlessEnemy.CounterTag };
        var counter = counterObject.AddComponent<EndlessEnemy>();
        var waves = counterObject.AddComponent<CustomWaveManager>();
        waves.SpawiningPointsParent = spawnPoints;
        waves.EnemyPrefab = NpcTemplates.For(survival.Waves[0].Hunters[0]);
        foreach (var wave in survival.Waves)
        {
            waves.NumberOfEnemiesInCurrentWave.Add(wave.Count);
            waves.WaveMixes.Add(new WaveMix { Hunters = wave.Hunters.Select(kind => NpcTemplates.For(kind)).ToList(), Toughness = wave.Toughness });
        }

        var stray = GameObject.Create(world, "StrayHunterSpawn", onArena(survival.StraySpawn), Quaternion.Identity, survivalLevel.Transform);
        stray.SetActive(false);
        stray.AddComponent<StrayHunterSpawn>().Hunter = NpcTemplates.For(survival.StrayHunter);
        counter.SpawnerPoint = stray;
        return counter;
    }
}
