using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Player;

/// <summary>
/// What the player's weapons, projectiles and explosions call on an NPC's health component. The NPC
/// package's health component implements it; the rules it applies (reaction, health bar, death order,
/// back stab) are its own.
/// </summary>
public interface INpcHealth
{
    /// <summary>Current health; 0 or less once dead.</summary>
    float hitPoints { get; }

    /// <summary>One hit on the NPC: amount, attack direction, attacker position and transform, by the player, an explosion, the hit body and the force on it.</summary>
    void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker, bool byPlayer,
        bool isExplosion, Rigidbody? hitBody, float bodyHitForce);
}

/// <summary>What the player's weapons call on a hit zone of an NPC body (it scales and forwards the damage).</summary>
public interface INpcHitZone
{
    void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker, bool byPlayer,
        bool isExplosion);
}
