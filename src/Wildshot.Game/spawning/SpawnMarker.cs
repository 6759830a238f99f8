using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// What every spawn marker holds and does once it has made its NPC: the tuning the level gives the NPC (its ranges,
/// whether it hunts the player, its hit points, its gun, its route), and the steps that put the NPC on the marker,
/// hand it the tuning, activate it and switch the marker off.
/// </summary>
public abstract class SpawnMarker : Component
{
    public WaypointRoute? WayPoints;
    public GameObject? ParachuteEnemyWaypoints;
    public bool HuntPlayer;
    public float AttackRange = 20f;
    public float ListenRange = 25f;
    public float HitPoints = 120f;
    public float NpcGunRange = 100f;
    public float Damage = 2f;
    public AI? AIComponent;
    public NpcHealth? CDComponent;
    public NpcGun? npcGunComponent;

    /// <summary>The NPC this marker made.</summary>
    public GameObject? enemy;

    /// <summary>Places <paramref name="npc"/> on the marker, tunes it, activates it and switches the marker off.</summary>
    protected void Release(GameObject npc)
    {
        enemy = npc;
        npc.Transform.Position = Transform.Position;
        AIComponent = npc.GetComponent<AI>();
        CDComponent = npc.GetComponent<NpcHealth>();
        npcGunComponent = npc.GetComponent<NpcGun>();
        if (AIComponent is not null)
        {
            AIComponent.attackRange = AttackRange;
            AIComponent.listenRange = ListenRange;
            AIComponent.huntPlayer = HuntPlayer;
            AIComponent.waypointRoute = WayPoints;
            Tune(AIComponent);
        }
        if (CDComponent is not null) CDComponent.hitPoints = HitPoints;
        if (npcGunComponent is not null)
        {
            npcGunComponent.range = NpcGunRange;
            npcGunComponent.damage = Damage;
        }
        npc.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Tuning of the marker's own kind, after the shared tuning.</summary>
    protected virtual void Tune(AI npc) { }
}
