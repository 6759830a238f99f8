using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// A zombie spawn marker: at set-up it creates zombie 1, 2 or 3 (the first flag set, else zombie 3) whatever the
/// mode, moves it onto the marker, tunes it, activates it and switches itself off.
/// </summary>
public sealed class ZombieSpawner : SpawnMarker
{
    public bool IsEnemyZombie1;
    public bool IsEnemyZombie2;
    public bool IsEnemyZombie3;

    protected override void Start()
    {
        var host = World.Service<ISpawnHost>().Current;
        if (host is null)
        {
            Log.Error($"ZombieSpawner '{Name}': no GameController in the scene; the marker stays empty");
            GameObject.SetActive(false);
            return;
        }

        Release(host.CreateZombie(IsEnemyZombie1 ? 1 : IsEnemyZombie2 ? 2 : 3));
    }
}
