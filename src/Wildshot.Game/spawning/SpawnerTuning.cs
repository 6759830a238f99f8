/*
 * Writes a marker's position and tuning straight into an NPC its caller has already created,
 * keeping no state and leaving activation to the caller.
 */
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>The steps both spawn markers share: placing the created NPC and copying the marker's tuning into it.</summary>
internal static class SpawnerTuning
{
    /// <summary>
    /// Only the position is copied, so the NPC keeps the rotation it was created with.
    /// </summary>
    public static void Place(Component marker, GameObject enemy) => enemy.Transform.Position = marker.Transform.Position;

    /// <summary>
    /// A null component is skipped on its own: an NPC without a gun still gets its ranges, route
    /// and hit points.
    /// </summary>
    public static void Apply(AI? ai, NpcHealth? health, NpcGun? gun, float attackRange, float listenRange, bool huntPlayer,
        float hitPoints, float gunRange, float damage, WaypointRoute? route)
    {
        if (ai is not null)
        {
            ai.attackRange = attackRange;
            ai.listenRange = listenRange;
            ai.huntPlayer = huntPlayer;
            ai.waypointRoute = route;
        }
        // Replaces the value instead of scaling it, so applying the same tuning twice changes
        // nothing further.
        if (health is not null) health.hitPoints = hitPoints;
        if (gun is not null)
        {
            gun.range = gunRange;
            gun.damage = damage;
        }
    }
}
