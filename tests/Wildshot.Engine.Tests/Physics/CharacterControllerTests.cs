/*
 * Drives a character controller through Move and checks where it ends up on floors, steps, walls,
 * ramps and terrain. Each test makes a Fixture with its own scene, usually with ground whose top
 * is at y = 0, and the controller starts 0.1 m above that. Walk repeats a move with a little
 * downward motion added and gathers the collision flags; tests often call it with no sideways
 * motion first, so the controller is standing before the real check. Move works without physics
 * steps, and only the test that sets the controller down on a surface runs a step after each one.
 */
using System.Numerics;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Gravity = -0.1f; // per move

    private sealed class Fixture
    {
        public Fixture(bool ground = true)
        {
            if (ground) Scene.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "Ground");
            var go = Scene.Object("Player", new Vector3(0, 1.1f, 0), 11);
            Controller = go.AddComponent<CharacterController>(); // 2 m tall, 0.5 m radius: feet 1 m below the object
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the scene exists when the
        /// ground and player are placed.
        /// </summary>
        public PhysicsScene Scene { get; } = new();

        public CharacterController Controller { get; }

        /// <summary>
        /// Holds for the default 2 m height; a controller of another height would need a different
        /// offset.
        /// </summary>
        public float Feet => Controller.Transform.Position.Y - 1f;

        public CollisionFlags Walk(Vector3 perMove, int moves)
        {
            // Flags add up over the moves: a side touched once stays set, and a result of exactly
            // Below means no move touched anything else.
            var all = CollisionFlags.None;
            for (int i = 0; i < moves; i++) all |= Controller.Move(perMove + new Vector3(0, Gravity, 0));
            return all;
        }

        /// <summary>A ramp rising along +Z from z = 2, facing the player.</summary>
        public void Ramp(float degrees)
        {
            // The rise over 4 m of depth: about 2.3 m at 30 degrees and 6.9 m at 60.
            float d = 4f, h = d * MathF.Tan(degrees * MathF.PI / 180f);
            var vertices = new[] { new Vector3(-3, 0, 2), new Vector3(-3, h, 2 + d), new Vector3(3, 0, 2), new Vector3(3, h, 2 + d) };
            // The index order makes both triangles' normals, by the right-hand rule, point up and
            // towards -Z, where the player stands.
            Scene.Object("Ramp", Vector3.Zero, 0).AddComponent<MeshCollider>().SetMesh(vertices, new[] { 0, 1, 2, 2, 1, 3 });
        }
    }

    [Fact]
    public void Gravity_settles_it_on_the_ground_within_the_skin()
    {
        var f = new Fixture();
        var flags = f.Walk(Vector3.Zero, 5);
        Assert.True(f.Controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.InRange(f.Feet, 0f, f.Controller.SkinWidth + 0.01f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_walks_up_a_step_no_taller_than_the_step_offset(float stepHeight, bool climbs)
    {
        var f = new Fixture();
        f.Scene.Box(new Vector3(0, stepHeight / 2f, 6), new Vector3(6, stepHeight, 8), name: "Step"); // front face at z = 2
        f.Walk(Vector3.Zero, 3);
        // 4 m of forward motion in all, so ending past z = 3.8 means the climb cost less than 0.2
        // m.
        var flags = f.Walk(new Vector3(0, 0, 0.1f), 40);

        float z = f.Controller.Transform.Position.Z;
        if (climbs)
        {
            Assert.True(z > 3.8f, $"stopped at z = {z}");
            Assert.InRange(f.Feet, stepHeight, stepHeight + f.Controller.SkinWidth + 0.01f);
            Assert.True(f.Controller.IsGrounded);
        }
        else
        {
            Assert.InRange(z, 1.3f, 1.5f); // radius and skin short of the face
            Assert.True((flags & CollisionFlags.Sides) != 0);
            Assert.InRange(f.Feet, 0f, 0.1f);
        }
    }

    [Fact]
    public void It_slides_along_a_wall()
    {
        var f = new Fixture();
        f.Scene.Box(new Vector3(0, 1.5f, 3), new Vector3(40, 3, 2), name: "Wall"); // face at z = 2
        f.Walk(Vector3.Zero, 3);
        var flags = f.Walk(new Vector3(0.1f, 0, 0.1f), 40);

        Vector3 p = f.Controller.Transform.Position;
        Assert.InRange(p.Z, 1.3f, 1.5f);
        // The full 4 m along X must survive; a controller that stuck to the wall would lose some
        // of it.
        Assert.InRange(p.X, 3.8f, 4.01f);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True(f.Controller.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_up_to_the_slope_limit_and_stops_at_steeper_ones(float degrees, bool climbs)
    {
        var f = new Fixture();
        f.Ramp(degrees);
        f.Walk(Vector3.Zero, 3);
        // 5 m of forward motion in all. At z = 5 the 30 degree ramp is 3 · tan 30, about 1.7 m
        // high, so 1.2 leaves room for some loss while climbing.
        f.Walk(new Vector3(0, 0, 0.05f), 100);

        if (climbs) Assert.True(f.Feet > 1.2f, $"feet at {f.Feet}");
        else Assert.True(f.Feet < 0.4f && f.Controller.Transform.Position.Z < 2.2f, $"crept up to {f.Controller.Transform.Position}");
    }

    [Fact]
    public void It_is_grounded_on_terrain()
    {
        var f = new Fixture(ground: false);
        var terrain = f.Scene.Terrain(new Vector3(-10, -2, -10), height: (x, z) => 0.1f * z);
        // The terrain under the start is at -2 + 0.1 · 10 = -1, so the feet have 1.1 m to fall,
        // about 11 moves; the rest let it settle.
        f.Walk(Vector3.Zero, 40);
        Assert.True(f.Controller.IsGrounded);
        Vector3 p = f.Controller.Transform.Position;
        Assert.InRange(f.Feet - terrain.SampleHeight(p.X, p.Z), -0.02f, f.Controller.SkinWidth + 0.05f);

        f.Walk(new Vector3(0, 0, 0.1f), 30); // up the gentle terrain slope
        Assert.True(f.Controller.IsGrounded);
        Assert.True(f.Controller.Transform.Position.Z > 2.9f);
    }

    [Fact]
    public void It_hits_its_head_and_ignores_colliders_it_was_told_to()
    {
        var f = new Fixture();
        f.Walk(Vector3.Zero, 3);
        var ceiling = f.Scene.Box(new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4), name: "Ceiling"); // underside at 2.5
        // Calls Move directly because Walk would add the downward motion. The head has about 0.5 m
        // of room, so a 1 m rise must end at the ceiling.
        Assert.Equal(CollisionFlags.Above, f.Controller.Move(new Vector3(0, 1f, 0)));
        Assert.InRange(f.Feet + 2f, 2.3f, 2.5f);

        var wall = f.Scene.Box(new Vector3(0, 1, 2), new Vector3(4, 2, 0.5f), name: "Wall");
        f.Scene.Physics.IgnoreCollision(wall, f.Controller);
        f.Scene.Physics.IgnoreCollision(ceiling, f.Controller);
        f.Walk(new Vector3(0, 0, 0.1f), 40);
        // The wall's face at z = 1.75 would hold the centre near 1.25 if it were not ignored.
        Assert.True(f.Controller.Transform.Position.Z > 3.9f);
    }

    [Fact]
    public void It_steps_out_of_a_collider_placed_into_it()
    {
        var f = new Fixture();
        f.Walk(Vector3.Zero, 3);
        f.Scene.Box(new Vector3(0.8f, 1, 0), new Vector3(1, 2, 4), name: "Crate"); // face at x = 0.3, 0.2 into the capsule
        f.Walk(Vector3.Zero, 2);
        // No sideways motion was asked for, so the shift comes from Move pushing the capsule out:
        // the face at 0.3 less the 0.5 radius is -0.2, and the skin may add a little.
        Assert.InRange(f.Controller.Transform.Position.X, -0.25f, -0.19f);
        Assert.True(f.Controller.IsGrounded);
    }

    public enum Surface
    {
        Terrain,
        BoxFloor,
        MeshFloor,
    }

    [Theory]
    [InlineData(Surface.Terrain, 0f)]
    [InlineData(Surface.Terrain, 0.001f)]
    [InlineData(Surface.BoxFloor, 0f)]
    [InlineData(Surface.BoxFloor, 0.001f)]
    [InlineData(Surface.MeshFloor, 0f)]
    [InlineData(Surface.MeshFloor, 0.001f)]
    public void Set_down_on_a_surface_it_stays_on_top_while_falling_and_walking(Surface surface, float sunk)
    {
        var f = new Fixture(ground: false);
        const float top = 0.5f;
        switch (surface)
        {
            case Surface.Terrain: f.Scene.Terrain(new Vector3(-10, top, -10)); break;
            case Surface.BoxFloor: f.Scene.Box(new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40), name: "Floor"); break;
            case Surface.MeshFloor: f.Scene.Floor(new Vector3(0, top, 0), size: 20f); break;
        }
        f.Controller.Transform.Position = new Vector3(0, top + 1f - sunk, 0); // capsule bottom on (or just in) the surface
        float dt = f.Scene.World.Time.FixedDeltaTime;
        float fallSpeed = 0f;

        for (int step = 0; step < 100; step++)
        {
            // IsGrounded comes from the previous Move. On the ground the speed restarts at one
            // step's gravity, about 0.2 m/s or 4 mm a move, enough to keep contact without
            // building up.
            fallSpeed = (f.Controller.IsGrounded ? 0f : fallSpeed) + 9.81f * dt; // gravity, kept pressing down while grounded
            var sideways = step < 50 ? new Vector3(2f, 0, 1f) : new Vector3(-1f, 0, -2f);
            f.Controller.Move((sideways - new Vector3(0, fallSpeed, 0)) * dt);
            f.Scene.Steps(1);
            // Checked after each step, so a brief dip into the surface fails even if the
            // controller recovers later.
            Assert.True(f.Feet >= top - f.Controller.SkinWidth, $"step {step}: feet at {f.Feet}, surface at {top}");
        }
        Assert.True(f.Controller.IsGrounded);
        Assert.InRange(f.Feet, top - 0.01f, top + f.Controller.SkinWidth + 0.01f);
    }

    [Fact]
    public void It_is_seen_by_rays_on_its_layer_and_bad_motion_is_ignored()
    {
        var f = new Fixture();
        // No step has run, so the controller must be visible to rays as soon as it is added.
        Assert.True(f.Scene.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit, 10f, 1 << 11));
        Assert.Same(f.Controller, hit.Collider);

        Vector3 before = f.Controller.Transform.Position;
        // One NaN component discards the whole move, including the valid 1 m along Z.
        Assert.Equal(CollisionFlags.None, f.Controller.Move(new Vector3(float.NaN, 0, 1)));
        Assert.Equal(before, f.Controller.Transform.Position);
    }
}
