using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Tests.Effects;

public class ExplosionTests
{
    // Tough crates count what they take: each blast that reaches one lowers its hit points by exactly its share.
    private static Breakable Crate(World world, Vector3 at)
    {
        var crate = new GameObject(world, "Crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>();
        var breakable = crate.AddComponent<Breakable>();
        breakable.hitPoints = 10_000f;
        return breakable;
    }

    private static Explosive Barrel(World world, Vector3 at)
    {
        var barrel = new GameObject(world, "Barrel");
        barrel.Transform.Position = at;
        barrel.AddComponent<BoxCollider>();
        var explosive = barrel.AddComponent<Explosive>();
        explosive.hitPoints = 1f;
        return explosive;
    }

    [Fact]
    public void A_blast_that_sets_off_a_second_barrel_still_hits_everything_in_its_own_radius_once_and_the_second_blast_does_too()
    {
        var world = new World(new WorldOptions { Seed = 2 });
        var first = Barrel(world, Vector3.Zero);
        var second = Barrel(world, new Vector3(1f, 0f, 0f));
        var crates = Enumerable.Range(0, 6).Select(i => Crate(world, new Vector3(-2f + i * 0.9f, 0f, 2f))).ToList();
        world.Tick(0.02f);
        var expected = crates.Select(c =>
            first.blastDamage * Explosion.Falloff(Vector3.Distance(Vector3.Zero, c.Transform.Position), first.blastRadius)
            + second.blastDamage * Explosion.Falloff(Vector3.Distance(second.Transform.Position, c.Transform.Position), second.blastRadius)).ToList();

        first.ApplyDamage(5f);

        Assert.True(second.Detonated);
        for (int i = 0; i < crates.Count; i++)
            Assert.Equal(expected[i], 10_000f - crates[i].hitPoints, 0.01f);
    }
}
