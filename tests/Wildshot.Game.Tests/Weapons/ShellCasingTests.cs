/*
 * Follows one ejected casing through hand-sized ticks to show when it stops moving with the weapon
 * holder. The casing is placed at a fixed offset from the holder, told to ride with it and
 * initialised; the holder is then moved before each tick. Until the first physics step the casing
 * must match the holder's pose, and after that it must stay put.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Player;

namespace Wildshot.Game.Tests.Weapons;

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
        // The same offset gives the expected position for any later holder pose.
        casingObject.Transform.Position = holder.TransformPoint(onHolder);
        var casing = casingObject.AddComponent<ShellCasing>();
        world.Tick(0.001f);

        casing.RideWith(holder);
        casing.InitializeShell();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn along with the move tests that rotation is carried too.
        holder.SetPositionAndRotation(new Vector3(2f, 1.5f, 0f), turned);
        world.Tick(0.005f); // no physics step in this frame: the casing is drawn where the gun carried it

        Assert.Null(casingObject.Transform.Parent);
        AssertNear(holder.TransformPoint(onHolder), casingObject.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, casingObject.Transform.Rotation)) > 0.99999f);

        holder.Position = new Vector3(3f, 1.5f, 0f);
        world.Tick(0.02f); // the first step takes it from where the gun holds it
        Vector3 released = casingObject.Transform.Position;
        AssertNear(holder.TransformPoint(onHolder), released);

        holder.Position = new Vector3(6f, 1.5f, 0f);
        world.Tick(0.02f);
        // Compared exactly, since the holder's 3 unit move must not shift the casing at all.
        Assert.Equal(released, casingObject.Transform.Position);
        Assert.Null(casingObject.Transform.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
