/*
 * Checks how rigidbodies fall, slide, spin, sleep and react to forces, and how ignored pairs and
 * moved transforms are handled. Each test builds its own PhysicsScene, places colliders and bodies
 * through its helpers, and advances time with Steps or Seconds before reading positions and
 * velocities back. A few read the result with no step in between, which shows that the call takes
 * effect at once. Expected values come from simple mechanics, with ranges wide enough for the
 * error of stepping.
 */
using System.Numerics;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_body_falling_onto_terrain_comes_to_rest_on_its_surface()
    {
        var scene = new PhysicsScene();
        // The height function gets grid indices, not world positions. With the corner at -10 and 1
        // m cells, world x = 0.5 is index 10.5, so the ground under the crate is near 0.525.
        var terrain = scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.05f * x);
        var crate = scene.Box(new Vector3(0.5f, 5, 0.5f), name: "Crate").GameObject.AddComponent<Rigidbody>();
        scene.Seconds(6f);

        Vector3 p = crate.Transform.Position;
        float ground = terrain.SampleHeight(p.X, p.Z);
        Assert.InRange(p.Y - ground, 0.45f, 0.56f); // a 1 m crate, its centre half a metre above the ground
        Assert.True(crate.IsSleeping, $"still moving at {crate.Velocity}");
    }

    [Fact]
    public void A_crate_slides_across_terrain_cells_without_catching_on_their_edges()
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.02f * z);
        var crate = scene.Box(new Vector3(-6, 0.55f, 0.3f), name: "Crate").GameObject.AddComponent<Rigidbody>();
        // Lets the crate settle first, so that the heights recorded below belong to the slide
        // alone.
        scene.Seconds(0.5f);
        crate.Velocity = new Vector3(5, 0, 0);
        float lowest = float.MaxValue, highest = float.MinValue, spin = 0f;
        // 100 steps of 0.02 s are 2 s. At 5 m/s, slowed by 0.2 · 9.81, the crate covers about 10 -
        // 3.9 = 6.1 m, from x = -6 to just past 0.
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            // Height of the centre over the sloping ground at the crate's own z, where z + 10 is
            // the grid index. It stays constant in a smooth slide, so a wide spread means the
            // crate hopped or caught an edge.
            float lift = crate.Transform.Position.Y - 0.02f * (crate.Transform.Position.Z + 10f);
            lowest = MathF.Min(lowest, lift);
            highest = MathF.Max(highest, lift);
            spin = MathF.Max(spin, crate.AngularVelocity.Length());
        }
        Assert.True(highest - lowest < 0.05f, $"bounced between {lowest} and {highest}");
        Assert.True(spin < 0.5f, $"tumbled at {spin} rad/s");
        Assert.InRange(crate.Transform.Position.X, -2f, 2f); // friction 0.2 stops it after about 6 m
    }

    [Fact]
    public void The_transform_follows_the_body_and_a_moved_transform_teleports_it()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 10, 0));
        scene.Seconds(1f);
        Assert.InRange(ball.Transform.Position.Y, 10f - 5.2f, 10f - 4.4f); // about g/2 · t²

        ball.Transform.Position = new Vector3(3, 50, 0);
        // Clears the roughly 9.8 m/s gained in the fall. Kept, it would drop the ball about 0.2 m
        // in the next step, below the 49.9 bound.
        ball.Velocity = Vector3.Zero;
        scene.Steps(1);
        Assert.Equal(3f, ball.Transform.Position.X, 3);
        Assert.InRange(ball.Transform.Position.Y, 49.9f, 50f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]         // 2 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]         // 100 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 50f, 1f)]   // 50 m/s² for one step
    public void Forces_change_velocity_by_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero, mass: 2f);
        ball.UseGravity = false;
        ball.AddForce(new Vector3(amount, 0, 0), mode);
        // Exactly one step: Force and Acceleration are scaled by its length (50 · 0.02 = 1), while
        // Impulse and VelocityChange do not depend on it.
        scene.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 2);
    }

    [Theory]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.Force)]
    public void A_push_off_centre_turns_the_body_and_a_relative_torque_turns_it_about_its_own_axis(ForceMode mode)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0.5f, 0, 0), mode); // r × F points to -Y
        scene.Steps(1);
        // The torque is 0.5 · 10 = 5. Taken as a solid 1 kg sphere, the ball has an inertia of
        // 0.1, so even Force mode, acting for 0.02 s, gives about 1 rad/s, well past the
        // threshold.
        Assert.True(ball.AngularVelocity.Y < -0.1f, $"spin {ball.AngularVelocity}");
        Assert.True(ball.Velocity.Z > 0f);

        var top = scene.Ball(new Vector3(5, 0, 0), name: "Top");
        top.UseGravity = false;
        top.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // local Y is world -X
        // Hands the new rotation to the body before a torque relative to that rotation is asked
        // for.
        scene.Steps(1);
        top.AddRelativeTorque(new Vector3(0, 1, 0), mode);
        scene.Steps(1);
        // The near-zero Y spin rules out a torque applied about the world's Y axis instead of the
        // body's.
        Assert.True(top.AngularVelocity.X < -0.1f && MathF.Abs(top.AngularVelocity.Y) < 1e-3f, $"spin {top.AngularVelocity}");
    }

    [Fact]
    public void Spin_is_limited_to_the_maximum_angular_velocity()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.MaxAngularVelocity = 10f;
        ball.AngularVelocity = new Vector3(0, 50, 0);
        scene.Steps(1);
        // The limit applies to the length of the spin vector and is read after a step, so the test
        // does not depend on whether the setter already clamps.
        Assert.Equal(10f, ball.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void Sync_transforms_places_moved_colliders_without_a_step()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 5));
        box.Transform.Position = new Vector3(0, 0, 9);
        // The ray still meets the old near face at 5 - 0.5 = 4.5: moving a transform does not
        // reach queries until a sync or a step.
        Assert.Equal(4.5f, Distance());
        scene.Physics.SyncTransforms();
        Assert.Equal(8.5f, Distance());

        // Rounding allows the exact comparisons above, and -1 marks a miss, which no real distance
        // can equal.
        float Distance() => scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit) ? MathF.Round(hit.Distance, 3) : -1f;
    }

    [Fact]
    public void Explosion_pushes_only_bodies_within_the_radius_and_nearer_ones_harder()
    {
        var scene = new PhysicsScene();
        // ToArray creates the balls once. Left lazy, the query would place four new ones each time
        // it was enumerated.
        var bodies = new[] { 1f, 3f, 5f, 7.5f }.Select(x => scene.Ball(new Vector3(x, 0, 0), radius: 0.3f)).ToArray();
        // Gravity goes off before the step, or each ball would enter the blast already falling and
        // the one out of reach would not read exactly 0.
        foreach (var body in bodies) body.UseGravity = false;
        scene.Steps(1);

        foreach (var body in bodies) body.AddExplosionForce(15f, Vector3.Zero, 7f, 0f, ForceMode.Impulse);
        float[] speeds = bodies.Select(b => b.Velocity.Length()).ToArray();
        // The push falls off linearly with the distance to the ball's centre: 15 · 6/7 is about
        // 12.86 at 1 m. Measured to its surface at 0.7 m it would be 13.5.
        Assert.Equal(15f * (1f - 1f / 7f), speeds[0], 2);
        Assert.True(speeds[0] > speeds[1] && speeds[1] > speeds[2] && speeds[2] > 0f);
        Assert.Equal(0f, speeds[3]);
        Assert.True(bodies[0].Velocity.X > 0f);
    }

    [Fact]
    public void The_upward_modifier_lifts_bodies()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(3, 0, 0));
        ball.AddExplosionForce(10f, Vector3.Zero, 7f, 3f, ForceMode.VelocityChange);
        // The ball is level with the blast, so without the modifier the push would have no Y part.
        // No step runs, so gravity does not disturb the ratio.
        Assert.True(ball.Velocity.Y > 0.5f * ball.Velocity.X);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        var ground = scene.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), name: "Ground");
        var kept = scene.Ball(new Vector3(-2, 2, 0), name: "Kept");
        var ghost = scene.Ball(new Vector3(2, 2, 0), name: "Ghost");
        scene.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, ground);
        // Asked with the colliders in the opposite order, since an ignored pair holds both ways
        // round.
        Assert.True(scene.Physics.GetIgnoreCollision(ground, ghost.GetComponent<Collider>()!));
        scene.Seconds(2f);
        Assert.InRange(kept.Transform.Position.Y, 0.4f, 0.6f);
        // Two seconds of free fall take the ghost about 19.6 m down, while the kept ball shows
        // that the ground still stops others.
        Assert.True(ghost.Transform.Position.Y < -5f);
    }

    // A pooled shell casing ignores the player's colliders once per player: over a long session, pairs of colliders
    // long destroyed must not pile up (a soak found them growing without end).
    [Fact]
    public void Ignored_pairs_last_across_a_disable_and_go_with_a_destroyed_collider()
    {
        var scene = new PhysicsScene();
        var ground = scene.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), name: "Ground");
        for (int i = 0; i < 100; i++)
        {
            var casing = scene.Sphere(new Vector3(i, 3, 0), name: "Casing");
            scene.Physics.IgnoreCollision(casing, ground);
            casing.Enabled = false;
            casing.Enabled = true;
            Assert.True(scene.Physics.GetIgnoreCollision(casing, ground));
            scene.World.Destroy(casing.GameObject);
            scene.Steps(1);
        }

        // A pair left behind by each casing would add up to 100 here.
        Assert.Equal(0, scene.Physics.IgnoredPairCount);
    }

    [Fact]
    public void Sleep_and_wake_up()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        scene.Seconds(3f);
        Assert.True(ball.IsSleeping);
        // Waking and sleeping are read back without a step, so both must change the state at once.
        ball.WakeUp();
        Assert.False(ball.IsSleeping);
        ball.Sleep();
        Assert.True(ball.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_moves_only_where_it_is_told_and_pushes_dynamic_ones()
    {
        var scene = new PhysicsScene();
        var pusher = scene.Ball(new Vector3(0, 0, 0), name: "Pusher");
        pusher.IsKinematic = true;
        var crate = scene.Ball(new Vector3(1.2f, 0, 0), name: "Crate");
        crate.UseGravity = false;
        pusher.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse); // ignored
        for (int i = 1; i <= 25; i++)
        {
            // Moves 4 cm a step to end at x = 1. The two 0.5 m balls touch at 1 m between centres,
            // so the crate must end near 2 or beyond; 1.9 leaves some slack.
            pusher.MovePosition(new Vector3(0.04f * i, 0, 0));
            scene.Steps(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_child_collider_moves_with_its_body_and_never_hits_it()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 10, 0));
        var child = scene.Object("Head", Vector3.Zero, 13);
        child.Transform.SetParent(ball.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0.3f, 0); // overlapping the ball
        // Added after parenting, so the collider finds the ball's body above it in the hierarchy.
        var head = child.AddComponent<SphereCollider>();
        Assert.Same(ball, head.AttachedRigidbody);

        scene.Seconds(1f);
        Assert.Equal(0f, ball.Transform.Position.X, 3); // no push from the overlapping child
        scene.Steps(1);
        // The mask lets through layer 13, the child's own, so the ball on layer 0 cannot take the
        // hit.
        Assert.True(scene.Physics.Raycast(new Vector3(5, ball.Transform.Position.Y + 0.3f, 0), -Vector3.UnitX, out var hit, 10f, 1 << 13));
        Assert.Same(head, hit.Collider);
        Assert.Same(ball, hit.Rigidbody);
    }

    [Fact]
    public void The_same_start_gives_the_same_run()
    {
        static string Run()
        {
            var scene = new PhysicsScene();
            scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.3f * MathF.Sin(x) * MathF.Cos(z));
            // ToList matters: a lazy query would create the balls after the simulated seconds,
            // when the string is built. The 30 balls start on separate grid points, from 2 m up to
            // 22.3 m, low enough for the highest to land within 3 s.
            var bodies = Enumerable.Range(0, 30).Select(i => scene.Ball(new Vector3(i % 6 - 3, 2 + i * 0.7f, i / 6 - 3), 0.4f)).ToList();
            scene.Seconds(3f);
            // The R format keeps every digit needed to restore a float, so runs that differ in the
            // last bit give different strings.
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R}"));
        }

        Assert.Equal(Run(), Run());
    }
}
