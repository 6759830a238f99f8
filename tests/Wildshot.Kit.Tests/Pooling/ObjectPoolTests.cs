/*
 * Fills a pool registered with a limit of two, spawns once more, and checks which copy comes back
 * and how often it was switched. A counting component on the template records the switches, and
 * the theory runs with and without reuse in place. The same pool then shows what recycling does to
 * the active count and to the next spawn.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class SwitchCounter : Component
    {
        public int Enables;
        public int Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_full_pool_takes_back_its_oldest_copy_switching_it_off_and_on_unless_it_is_reused_in_place(bool inPlace, int switches)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var pool = new GameObject(world, "Pool").AddComponent<ObjectPool>();
        int index = pool.Register(new Template("Copy", root => root.AddComponent<SwitchCounter>()), limit: 2);
        var first = pool.Spawn(index, Vector3.Zero, Quaternion.Identity)!;
        var second = pool.Spawn(index, Vector3.One, Quaternion.Identity)!;
        first.GetComponent<PooledObject>()!.reuseInPlace = inPlace;
        var counter = first.GetComponent<SwitchCounter>()!;
        // The first spawn may already have raised the counter, so only the difference from here
        // belongs to the third spawn.
        int enablesBefore = counter.Enables;

        var third = pool.Spawn(index, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        Assert.Same(first, third);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), first.Transform.Position);
        Assert.Equal(switches, counter.Disables);
        Assert.Equal(switches, counter.Enables - enablesBefore);
        Assert.Equal(2, pool.ActiveCount(index));

        pool.Recycle(index, second);
        // The repeated call must change nothing: the count goes from 2 to 1, not to 0.
        pool.Recycle(index, second);
        Assert.Equal(1, pool.ActiveCount(index));
        Assert.False(second.ActiveSelf);
        Assert.Same(second, pool.Spawn(index, Vector3.Zero, Quaternion.Identity));
    }
}
