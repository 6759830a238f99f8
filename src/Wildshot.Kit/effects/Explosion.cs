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
    // The lists one blast works through. A blast that sets off another explosive runs the second one inside its
    // own loop, so each detonation takes lists of its own and hands them back when it is done.
    private sealed class Scratch
    {
        public readonly Collider[] Overlaps = new Collider[256];
        public readonly HashSet<object> Damaged = new(ReferenceEqualityComparer.Instance);
    }

    [ThreadStatic] private static Stack<Scratch>? _spare;

    public static void Detonate(World world, Vector3 centre, float radius, float damage, float force, int mask,
        Transform? source, bool byPlayer)
    {
        _spare ??= new Stack<Scratch>();
        var scratch = _spare.Count > 0 ? _spare.Pop() : new Scratch();
        try
        {
            Blast(world, scratch, centre, radius, damage, force, mask, source, byPlayer);
        }
        finally
        {
            scratch.Damaged.Clear();
            Array.Clear(scratch.Overlaps);
            _spare.Push(scratch);
        }
        world.FindObjectOfType<ImpactEffects>()?.ExplosionEffect(centre);
    }

    private static void Blast(World world, Scratch scratch, Vector3 centre, float radius, float damage, float force, int mask,
        Transform? source, bool byPlayer)
    {
        var damaged = scratch.Damaged;
        int count = world.Physics().OverlapSphereNonAlloc(centre, radius, scratch.Overlaps, mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = scratch.Overlaps[i];
            var target = collider.GameObject;
            float distance = Vector3.Distance(centre, collider.Transform.Position);
            float amount = damage * Falloff(distance, radius);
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
