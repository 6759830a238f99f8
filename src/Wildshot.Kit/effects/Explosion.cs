using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Effects;

/// <summary>
/// Blast damage shared by grenades, explosive props and mines: everything with health inside the radius
/// takes damage falling off linearly to a quarter at the edge, bodies are pushed away, and the effect plays.
/// Each health component is hit once, whatever number of its colliders lie in the blast.
/// </summary>
public static class Explosion
{
    [ThreadStatic] private static Collider[]? _overlaps;
    [ThreadStatic] private static HashSet<object>? _damaged;

    public static void Detonate(World world, Vector3 centre, float radius, float damage, float force, int mask,
        Transform? source, bool byPlayer)
    {
        _overlaps ??= new Collider[256];
        _damaged ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        _damaged.Clear();
        int count = world.Physics().OverlapSphereNonAlloc(centre, radius, _overlaps, mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = _overlaps[i];
            var target = collider.GameObject;
            float distance = Vector3.Distance(centre, collider.Transform.Position);
            float amount = damage * Falloff(distance, radius);
            Vector3 away = target.Transform.Position - centre;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;

            if (target.GetComponentInParent<NpcHealth>() is { } npc && _damaged.Add(npc))
                npc.ApplyDamage(amount, away, centre, source, byPlayer, true, collider.AttachedRigidbody, force);
            else if (target.GetComponentInParent<PlayerVitals>() is { } player && _damaged.Add(player))
                player.ApplyDamage(amount, source, true);
            else if (target.GetComponent<Breakable>() is { } breakable && _damaged.Add(breakable))
                breakable.ApplyDamage(amount);
            else if (target.GetComponent<Explosive>() is { } explosive && _damaged.Add(explosive))
                explosive.ApplyDamage(amount);
            else if (target.GetComponent<Mine>() is { } mine && _damaged.Add(mine))
                mine.ApplyDamage(amount);

            if (collider.AttachedRigidbody is { } body && _damaged.Add(body))
                body.AddExplosionForce(force, centre, radius, 0.5f, ForceMode.Impulse);
        }
        world.FindObjectOfType<ImpactEffects>()?.ExplosionEffect(centre);
    }

    /// <summary>Share of the blast damage at a distance: 1 at the centre, 0.25 at the edge, 0 outside.</summary>
    public static float Falloff(float distance, float radius)
    {
        if (!(radius > 0f) || distance > radius) return 0f;
        return 1f - 0.75f * Math.Clamp(distance / radius, 0f, 1f);
    }
}
