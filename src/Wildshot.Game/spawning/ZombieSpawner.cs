using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// A zombie spawn marker: at set-up it creates zombie 1, 2 or 3 (the first flag set, else zombie 3) whatever the
/// mode, moves it onto the marker, tunes it, activates it and switches itself off.
/// </summary>
public sealed class ZombieSpawner : Component
{
    public WaypointRoute? WayPoints;
    public GameObject? ParachuteEnemyWaypoints;
    public bool HuntPlayer;
    public bool IsEnemyZombie1;
    public bool IsEnemyZombie2;
    public bool IsEnemyZombie3;
    public float AttackRange = 20f;
    public float ListenRange = 25f;
    public float HitPoints = 120f;
    public float NpcGunRange = 100f;
    public float Damage = 2f;
    public AI? AIComponent;
    public NpcHealth? CDComponent;
    public NpcGun? npcGunComponent;
    public GameObject? enemy;

    protected override void Start()
    {
        var host = World.Service<ISpawnHost>().Current;
        if (host is null)
        {
            Log.Error($"ZombieSpawner '{Name}': no GameController in the scene; the marker stays empty");
            GameObject.SetActive(false);
            return;
        }

        enemy = host.CreateZombie(IsEnemyZombie1 ? 1 : IsEnemyZombie2 ? 2 : 3);
        SpawnerTuning.Place(this, enemy);
        AIComponent = enemy.GetComponent<AI>();
        CDComponent = enemy.GetComponent<NpcHealth>();
        npcGunComponent = enemy.GetComponent<NpcGun>();
        SpawnerTuning.Apply(AIComponent, CDComponent, npcGunComponent, AttackRange, ListenRange, HuntPlayer, HitPoints, NpcGunRange, Damage, WayPoints);
        enemy.SetActive(true);
        GameObject.SetActive(false);
    }
}
