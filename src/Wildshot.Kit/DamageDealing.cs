using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Kit;

/// <summary>
/// Damage dealt through the game's own entries, for tests and tools that need a wound or a kill without aiming a
/// shot: the player through its vitals (as an attack), an NPC through its health as a bullet from the player's
/// eye would deal it, so every rule that follows a real hit (reactions, death, kill counting, pay) runs.
/// </summary>
public static class DamageDealing
{
    /// <summary>
    /// Deals <paramref name="amount"/> to the player or NPC <paramref name="target"/> belongs to (any object of
    /// its hierarchy); <paramref name="byPlayer"/> says whether an NPC's wound counts as the player's. False
    /// when the target has neither vitals nor health.
    /// </summary>
    public static bool DealDamage(this HeadlessHost host, GameObject target, float amount, bool byPlayer = true)
    {
        if (target.GetComponentInParent<PlayerVitals>() is { } vitals)
        {
            vitals.ApplyDamage(amount);
            return true;
        }
        if (target.GetComponentInParent<NpcHealth>() is not { } health) return false;
        var npc = health.Transform.Position;
        var from = host.World.FindObjectOfType<PlayerCamera>()?.Transform.Position ?? npc - Vector3.UnitZ;
        var direction = npc - from;
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        health.ApplyDamage(amount, direction, from, attacker: null, isPlayer: byPlayer);
        return true;
    }
}
