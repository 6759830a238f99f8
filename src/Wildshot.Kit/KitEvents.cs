using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Props;

namespace Wildshot.Kit;

/// <summary>
/// What happens in the first-person package that the mission and the presentation hear about, for one world: NPC
/// deaths, killing head shots, a gun pickup coming into or out of the player's reach, and blasts. Subscribers outlive scene
/// loads with the world, so a component that subscribes unsubscribes when it goes.
/// </summary>
public sealed class KitEvents : IEngineSystem
{
    /// <summary>An NPC's body took the hit that killed it (whether the player dealt it); the body has not fallen yet.</summary>
    public event Action<NpcHealth, bool>? NpcKilled;

    /// <summary>The body of an NPC with a behaviour has been given up to its fall.</summary>
    public event Action<NpcHealth>? NpcFallen;

    /// <summary>A killing head shot from close by; the flag tells whether it started slow motion.</summary>
    public event Action<BodyPartDamage, bool>? HeadShot;

    /// <summary>The player came to a gun pickup (true) or left it (false).</summary>
    public event Action<GunPickup, bool>? PickupReach;

    /// <summary>Something blew up at this point (a grenade, a barrel, a mine, a fuel drum).</summary>
    public event Action<Vector3>? Blast;

    internal void RaiseNpcKilled(NpcHealth body, bool byPlayer) => NpcKilled?.Invoke(body, byPlayer);

    internal void RaiseNpcFallen(NpcHealth body) => NpcFallen?.Invoke(body);

    internal void RaiseHeadShot(BodyPartDamage zone, bool slowMotion) => HeadShot?.Invoke(zone, slowMotion);

    internal void RaisePickupReach(GunPickup pickup, bool inRange) => PickupReach?.Invoke(pickup, inRange);

    internal void RaiseBlast(Vector3 at) => Blast?.Invoke(at);
}

public static class KitEventsAccess
{
    /// <summary>The package's events of this world.</summary>
    public static KitEvents KitEvents(this World world) => world.GetOrAddSystem(static _ => new KitEvents());
}
