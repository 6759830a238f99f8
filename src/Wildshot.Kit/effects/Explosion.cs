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
/// Each health component is hit once, whatever number of its colliders lie in the blast. A blast that sets off
/// another explosive runs that one inside its own; each has its own overlap buffer and its own set of what it hit,
/// taken from a pool, so neither loses part of its damage and a steady run allocates nothing.
/// </summary>
public static class Explosion
{
    private sealed class Reach
    {
        public readonly Collider[] Overlaps = new Collider[256];
        public readonly HashSet<object> Damaged = new(ReferenceEqualityComparer.Instance);
    }

    [ThreadStatic] private static Stack<Reach>? _free;

    public static void Detonate(World world, Vector3 centre, in Blast blast, Transform? source, bool byPlayer)
    {
        _free ??= new Stack<Reach>();
        var reach = _free.Count > 0 ? _free.Pop() : new Reach();
        try
        {
            Hit(world, centre, blast, source, byPlayer, reach);
        }
        finally
        {
            reach.Damaged.Clear();
            Array.Clear(reach.Overlaps);
            _free.Push(reach);
        }
        world.FindObjectOfType<ImpactEffects>()?.ExplosionEffect(centre);
    }

    private static void Hit(World world, Vector3 centre, in Blast blast, Transform? source, bool byPlayer, Reach reach)
    {
        var overlaps = reach.Overlaps;
        var damaged = reach.Damaged;
        float radius = blast.Radius, force = blast.Force;
        int count = world.Physics().OverlapSphereNonAlloc(centre, radius, overlaps, blast.Mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = overlaps[i];
            var target = collider.GameObject;
            float distance = Vector3.Distance(centre, collider.Transform.Position);
            float amount = blast.Damage * Falloff(distance, radius);
            Vector3 away = target.Transform.Position - centre;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;

            if (target.GetComponentInParent<NpcHealth>() is { } npc && damaged.Add(npc))
                npc.ApplyDamage(amount, away, centre, source, byPlayer, true, collider.AttachedRigidbody, force);
            else if (target.GetComponentInParent<PlayerVitals>() is { } player && damaged.Add(player))
                player.ApplyDamage(amount, source, true);
            else if (target.GetComponent<Breakable>() is { } breakable && damaged.Add(breakable))
                breakable.ApplyDamage(amount);
            else if (target.GetComponent<Explosive>() is { } explosive && damaged.Add(explosive))
                explosive.ApplyDamage(amount);
            else if (target.GetComponent<Mine>() is { } mine && damaged.Add(mine))
                mine.ApplyDamage(amount);
            else if (target.GetComponent<DamageRelay>() is { } relay && damaged.Add(relay))
                relay.ApplyDamage(amount);

            if (collider.AttachedRigidbody is { } body && damaged.Add(body))
                body.AddExplosionForce(force, centre, radius, 0.5f, ForceMode.Impulse);
        }
    }
    /// <summary>Share of the blast damage at a distance: 1 at the centre, 0.25 at the edge, 0 outside.</summary>
    public static float Falloff(float distance, float radius)
    {
        if (!(radius > 0f) || distance > radius) return 0f;
        return 1f - 0.75f * Math.Clamp(distance / radius, 0f, 1f);
    }
}
