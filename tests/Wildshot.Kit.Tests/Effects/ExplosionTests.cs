/*
 * Checks that a chain of explosions adds up correctly for the NPCs around it. The test builds a
 * world with up to two explosive barrels and four NPCs, ticks it once, then detonates a blast at
 * the origin. The expected loss is the sum of the falloff damage from the origin and from each
 * barrel. It uses the same falloff function as the blast, so it tests how often and from where
 * damage lands, not the shape of the curve.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Tests.Effects;

public class ExplosionTests
{
    private const float Radius = 6f;
    private const float Damage = 220f;

    // A blast that sets off barrels is three blasts: each NPC takes each one once, by its own distance from each.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_blast_that_sets_off_barrels_hurts_every_npc_once_per_blast(int barrels)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var barrelAt = new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f) }.Take(barrels).ToList();
        foreach (var at in barrelAt) Barrel(world, at);
        // The positions lie within 6 units of the three blast centres; the farthest pair, (-2.5,
        // 0, 0) and the barrel at x = 2, is 4.5 apart.
        var npcs = new[] { new Vector3(0f, 0f, 2.5f), new Vector3(0f, 0f, -2.5f), new Vector3(-2.5f, 0f, 0f), new Vector3(3.5f, 0f, 1f) }
            .Select(at => (At: at, Health: Npc(world, at))).ToList();
        world.Tick(1f / 60f);

        Explosion.Detonate(world, Vector3.Zero, new Blast(Radius, Damage, Force: 10f), source: null, byPlayer: true);

        // No tick comes between the detonation and these checks, so the barrels must go off within
        // the Detonate call.
        foreach (var (at, health) in npcs)
        {
            float expected = Taken(at, Vector3.Zero) + barrelAt.Sum(barrel => Taken(at, barrel));
            Assert.Equal(expected, NpcHealthTaken(health), 2);
        }
    }

    private static float Taken(Vector3 npc, Vector3 blast) => Damage * Explosion.Falloff(Vector3.Distance(npc, blast), Radius);

    private static float NpcHealthTaken(NpcHealth health) => 10000f - health.hitPoints;

    private static void Barrel(World world, Vector3 at)
    {
        var barrel = new GameObject(world, "Barrel");
        barrel.Transform.Position = at;
        barrel.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        var explosive = barrel.AddComponent<Explosive>();
        // One hit point lets a weakened blast set the barrel off.
        explosive.hitPoints = 1f;
        explosive.blast = new Blast(Radius, Damage, Force: 10f);
    }

    private static NpcHealth Npc(World world, Vector3 at)
    {
        var npc = new GameObject(world, "Npc");
        npc.Transform.Position = at;
        npc.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        var health = npc.AddComponent<NpcHealth>();
        // Far more than the 660 that three blasts of 220 add up to, so the loss can be read from
        // the remaining hit points.
        health.hitPoints = 10000f;
        return health;
    }
}
