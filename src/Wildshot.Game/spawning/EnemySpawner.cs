using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// A spawn marker inside a chain level: at set-up it creates the level's animal (by mode and level index),
/// moves it onto the marker, gives it the marker's tuning and route, activates it and switches itself off.
/// </summary>
/// <remarks>
/// A stored level number past the chain plays an earlier level (<see cref="GameModes.LevelIndex"/>); the marker maps
/// the number the same way, over the chain's <see cref="GameModes.ChainLength"/> levels that every chain's level list
/// holds, so it makes the animal of the level it stands in.
/// </remarks>
public sealed class EnemySpawner : SpawnMarker
{
    public float RunSpeed = 6f;
    public int currentLevel;

    protected override void Start()
    {
        currentLevel = GameModes.LevelIndex(Storage.GetInt(PrefKeys.Level), GameModes.ChainLength);
        string mode = Storage.GetString(PrefKeys.SurvivalMode);
        var species = HuntTable.For(mode, currentLevel);
        var host = World.Service<ISpawnHost>().Current;
        if (species is null || host is null)
        {
            Log.Error(species is null
                ? $"EnemySpawner '{Name}': no animal for mode \"{mode}\" and level {currentLevel}; the marker stays empty"
                : $"EnemySpawner '{Name}': no GameController in the scene; the marker stays empty");
            GameObject.SetActive(false);
            return;
        }

        Release(host.CreateAnimal(species.Value));
    }

    protected override void Tune(AI npc) => npc.runSpeed = RunSpeed;
}
