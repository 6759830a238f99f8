/*
 * Drives casings through hand-stepped world ticks and compares their positions with where they
 * should be. One test moves a holder and expects the casing to keep its place in the holder's
 * space until a physics step releases it. The other drops a casing with a body onto sloped
 * terrain, waits for it to rest, then switches it off and on and launches it again. Tick lengths
 * matter, because they decide whether a physics step runs in a frame.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Kit.Tests.Projectiles;

public class ShellCasingTests
{
    [Fact]
    public void A_casing_rides_with_the_weapon_holder_until_its_first_physics_step_then_stays_behind_without_ever_being_its_child()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var holder = new GameObject(world, "Weapons").Transform;
        holder.Position = new Vector3(0f, 1.5f, 0f);
        var casingObject = new GameObject(world, "Casing");
        var onHolder = new Vector3(0.1f, -0.05f, 0.3f);
        casingObject.Transform.Position = holder.TransformPoint(onHolder);
        var casing = casingObject.AddComponent<ShellCasing>();
        world.Tick(0.001f);

        casing.RideWith(holder);
        casing.InitializeShell();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The quarter turn carries the offset (0.1, -0.05, 0.3) to (0.3, -0.05, -0.1), so the
        // casing is expected at (2.3, 1.45, -0.1). Following the holder's position alone would
        // miss that point.
        holder.SetPositionAndRotation(new Vector3(2f, 1.5f, 0f), turned);
        world.Tick(0.005f); // no physics step in this frame: the casing is drawn where the gun carried it

        Assert.Null(casingObject.Transform.Parent);
        AssertNear(holder.TransformPoint(onHolder), casingObject.Transform.Position);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, casingObject.Transform.Rotation)) > 0.99999f);

        holder.Position = new Vector3(3f, 1.5f, 0f);
        world.Tick(0.02f); // the first step takes it from where the gun holds it
        Vector3 released = casingObject.Transform.Position;
        AssertNear(holder.TransformPoint(onHolder), released);

        holder.Position = new Vector3(6f, 1.5f, 0f);
        world.Tick(0.02f);
        Assert.Equal(released, casingObject.Transform.Position);
        Assert.Null(casingObject.Transform.Parent);
    }

    [Fact]
    public void A_casing_that_lands_on_a_slope_lies_still_there_and_leaves_its_pool_free_to_fly_again()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var terrain = new GameObject(world, "Terrain").AddComponent<TerrainCollider>();
        var heights = new float[17, 17];
        for (int x = 0; x < 17; x++)
            for (int z = 0; z < 17; z++) heights[x, z] = 0.1f * x; // a slope of about 6 degrees, down towards -x
        terrain.SetHeights(heights, 1f, Vector3.Zero);
        var casingObject = new GameObject(world, "Casing");
        // The ground at x = 8 is 0.8 high, so the drop starts at 1.3.
        casingObject.Transform.Position = new Vector3(8f, terrain.SampleHeight(8f, 8f) + 0.5f, 8f);
        casingObject.AddComponent<SphereCollider>().Radius = 0.012f;
        var body = casingObject.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        var casing = casingObject.AddComponent<ShellCasing>();
        casing.InitializeShell();

        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);
        Vector3 rest = casingObject.Transform.Position;
        Assert.True(body.IsSleeping && body.IsKinematic, "the casing should rest");
        Assert.InRange(rest.Y - terrain.SampleHeight(rest.X, rest.Z), -0.02f, 0.1f);
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);
        Assert.Equal(rest, casingObject.Transform.Position); // a sphere left to roll would run down the slope

        // Handed out again: the weapon pushes it before it starts the next flight.
        casingObject.SetActive(false);
        casingObject.SetActive(true);
        // An impulse of 0.02 on a mass of 0.01 gives 2 units per second upwards. It comes before
        // InitializeShell, so switching off and on must already have made the body movable, and
        // starting the flight must keep the velocity.
        body.AddForce(new Vector3(0f, 0.02f, 0f), ForceMode.Impulse);
        casing.InitializeShell();
        world.Tick(0.02f);
        Assert.True(casingObject.Transform.Position.Y > rest.Y, "the push should lift it");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
