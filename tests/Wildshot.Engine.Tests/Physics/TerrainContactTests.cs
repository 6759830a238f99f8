/*
 * Simulates dynamic bodies on height-field terrain and checks that they rest, roll, slide and land
 * as they would on solid ground. Most tests build a terrain from a height function, drop bodies
 * made by Body, advance the scene by steps or seconds and compare heights or penetration depths
 * with values from geometry. Terrain height functions take grid indices; with the usual origin of
 * -10, index 10 is world 0. A step is 0.02 s. The remaining tests cover reproducible runs, ignored
 * and disabled colliders, and the cells a character brings into the simulation.
 */
using System.Numerics;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class TerrainContactTests
{
    public enum Kind
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>A 1 m box, a sphere of radius 0.5 or a capsule of radius 0.25 and length 1.2 lying along Z.</summary>
    private static Rigidbody Body(PhysicsScene scene, Kind kind, Vector3 position)
    {
        var go = scene.Object(kind.ToString(), position, 0);
        switch (kind)
        {
            case Kind.Box: go.AddComponent<BoxCollider>(); break;
            case Kind.Sphere: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 1.2f;
                // Direction 2 is the Z axis; 0, used for the log further down, is X.
                capsule.Direction = 2;
                break;
        }
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 10f;
        return body;
    }

    // Slope: rising 0.1 per metre along Z (friction 0.2 holds what cannot roll). Valley: faces rising 0.3 per metre
    // on both sides of the line x = 0, which runs along Z. The expected height is the centre's above the ground
    // straight below it (slope) or above the valley line.
    [Theory]
    [InlineData(Kind.Box, false, 0.5025f)]     // 0.5 / cos(atan 0.1)
    [InlineData(Kind.Capsule, false, 0.2513f)]
    [InlineData(Kind.Box, true, 0.65f)]        // its bottom edges on the faces half a metre out, 0.15 up
    [InlineData(Kind.Sphere, true, 0.5220f)]   // 0.5 / cos(atan 0.3)
    [InlineData(Kind.Capsule, true, 0.2610f)]
    public void A_body_settles_at_its_height_on_slopes_and_in_valleys_and_stays_there(Kind kind, bool valley, float expected)
    {
        var scene = new PhysicsScene();
        var terrain = valley
            ? scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.3f * MathF.Abs(x - 10))
            : scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.1f * z);
        var start = new Vector3(0f, 0f, 0.3f);
        // Starts 0.3 m above the expected resting height, so the body has to land and settle
        // instead of being placed at rest.
        var body = Body(scene, kind, start + new Vector3(0, terrain.SampleHeight(start.X, start.Z) + expected + 0.3f, 0));
        scene.Seconds(2f);
        // Two seconds to settle, then three more in which it may creep less than 2 cm. Comparing
        // only with the start would hide a slow slide.
        Vector3 settled = body.Transform.Position;
        scene.Seconds(3f);

        Vector3 p = body.Transform.Position;
        // The valley line has height 0 along its whole length; on the slope the ground is taken
        // under where the body ended up.
        float ground = valley ? 0f : terrain.SampleHeight(p.X, p.Z);
        Assert.InRange(p.Y - ground, expected - 0.015f, expected + 0.01f);
        Assert.True(Vector3.Distance(settled, p) < 0.02f, $"crept from {settled} to {p}");
        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
    }

    [Theory]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Capsule)]
    public void A_rolling_body_crosses_the_seams_between_cells_without_a_bump(Kind kind)
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.02f * z);
        var body = Body(scene, kind, new Vector3(-6, kind == Kind.Capsule ? 0.26f : 0.51f, 0.3f));
        // Lets the body land before it is pushed, so the landing does not count as a bump.
        scene.Seconds(0.5f);
        body.Velocity = new Vector3(2, 0, 0); // rolling at about 1.4 m/s, within the spin limit of 7 rad/s
        float lowest = float.MaxValue, highest = float.MinValue, slowest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            // Height above the ground straight below: z + 10 is the grid position and 0.02 the
            // slope. Without subtracting the ground, drifting down the slope along Z would look
            // like a bounce.
            float lift = body.Transform.Position.Y - 0.02f * (body.Transform.Position.Z + 10f);
            lowest = MathF.Min(lowest, lift);
            highest = MathF.Max(highest, lift);
            slowest = MathF.Min(slowest, body.Velocity.X);
        }
        Assert.True(highest - lowest < 0.01f, $"bounced between {lowest} and {highest}");
        // A body pushed without spin slides first and loses speed until it rolls; a solid ball
        // keeps 5/7, so 2 m/s becomes 1.43. Falling under 1.25 would mean that the seams brake it.
        Assert.True(slowest > 1.25f, $"slowed to {slowest} m/s");
    }

    [Fact]
    public void A_peak_under_a_box_and_a_ridge_under_a_box_or_a_capsule_hold_them_up()
    {
        var scene = new PhysicsScene();
        // A 0.3 m peak at the world origin on flat ground, and a ridge along Z at x = 5 falling off 0.2 per metre.
        var terrain = scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) =>
            x == 10 && z == 10 ? 0.3f : MathF.Max(0f, 0.4f - 0.2f * MathF.Abs(x - 15)));
        // The underside starts at 0.52 - 0.2 = 0.32, 2 cm above the peak. The peak is a single
        // grid point under the middle of the slab, far from its corners.
        var slab = scene.Box(new Vector3(0, 0.52f, 0), new Vector3(2, 0.4f, 2), name: "Slab").GameObject.AddComponent<Rigidbody>();
        var log = scene.Object("Log", new Vector3(5, 0.66f, 0), 0);
        var capsule = log.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.2f;
        capsule.Direction = 0; // across the ridge
        var logBody = log.AddComponent<Rigidbody>();
        // A crate across the ridge between two of its grid points (z = 3 and 4), so only the edge can hold it.
        var crate = scene.Box(new Vector3(5, 0.62f, 3.5f), new Vector3(0.6f, 0.4f, 0.6f), name: "Crate").GameObject.AddComponent<Rigidbody>();

        float deepestPeak = 0f, deepestRidge = 0f, crateSink = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // Takes the peak's tip into the slab's own frame, undoing position and then rotation,
            // so depth can be read along the slab's own Y even when it tilts.
            Vector3 peak = Vector3.Transform(new Vector3(0, 0.3f, 0) - slab.Transform.Position, Quaternion.Conjugate(slab.Transform.Rotation));
            // Counts only while the tip is under the slab's 2 x 2 m footprint. The half height is
            // 0.2, so a tip at Y = -0.19 is 0.01 m deep; one still outside gives a negative value,
            // which Max drops.
            if (MathF.Abs(peak.X) < 1f && MathF.Abs(peak.Z) < 1f) deepestPeak = MathF.Max(deepestPeak, 0.2f - MathF.Abs(peak.Y));
            // Half the length of the capsule's inner line: 1.2 / 2 minus the radius of 0.25. The
            // capsule is every point within the radius of that line.
            Vector3 axis = Vector3.Transform(Vector3.UnitX, log.Transform.Rotation) * 0.35f;
            Vector3 centre = log.Transform.Position;
            // The ridge runs along Z at x = 5 and height 0.4, so the point at the log's own Z
            // stands in for it. Whatever the distance falls short of the radius is penetration.
            float ridgeToAxis = DistanceToSegment(new Vector3(5, 0.4f, centre.Z), centre - axis, centre + axis);
            deepestRidge = MathF.Max(deepestRidge, 0.25f - ridgeToAxis);
            Vector3 ridgeInCrate = Vector3.Transform(new Vector3(5, 0.4f, 3.5f) - crate.Transform.Position, Quaternion.Conjugate(crate.Transform.Rotation));
            // The crate's underside is at Y = -0.2 in its own frame, so the sum is how far the
            // ridge stands above it.
            crateSink = MathF.Max(crateSink, ridgeInCrate.Y + 0.2f);
        }
        Assert.True(crateSink < 0.02f, $"the ridge poked {crateSink} m into the crate");
        Assert.True(deepestPeak < 0.02f, $"the peak poked {deepestPeak} m into the slab");
        Assert.True(deepestRidge < 0.02f, $"the ridge poked {deepestRidge} m into the log");
        // The ground drops 0.2 per metre from 0.4, so more than 0.3 means that the log is still
        // within half a metre of the ridge line.
        Assert.True(terrain.SampleHeight(logBody.Transform.Position.X, 0f) > 0.3f, "the log rolled off the ridge");
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Capsule)]
    public void A_fast_body_stops_at_the_surface_instead_of_sinking_through(Kind kind)
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.05f * x);
        var body = Body(scene, kind, new Vector3(0.2f, 6f, 0.3f));
        body.Velocity = new Vector3(3f, -80f, 0f); // 1.6 m a step
        float lowest = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            scene.Steps(1);
            Vector3 p = body.Transform.Position;
            // Follows the lowest height over the whole run, since a body that sank in and was
            // pushed out again would look fine at the end.
            lowest = MathF.Min(lowest, p.Y - 0.05f * (p.X + 10f));
        }
        float resting = kind == Kind.Capsule ? 0.25f : 0.5f; // the lowest a centre can rest
        Assert.True(lowest > resting - 0.05f, $"its centre came down to {lowest} m above the surface");
    }

    [Fact]
    public void Single_and_multithreaded_steps_give_the_same_run()
    {
        // Runs one fixed scene and returns the final poses as text. The R format keeps every float
        // distinguishable, so the string comparison demands identical results, not merely close
        // ones.
        static string Run(bool multiThreaded)
        {
            var scene = new PhysicsScene();
            scene.Physics.MultiThreaded = multiThreaded;
            scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.4f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.6f));
            // A grid of 6 by 4 bodies, 1.5 m apart, cycling through the three kinds. Each starts
            // 0.4 m higher than the one before, so they land at different times.
            var bodies = Enumerable.Range(0, 24)
                .Select(i => Body(scene, (Kind)(i % 3), new Vector3(i % 6 * 1.5f - 4f, 1.5f + i * 0.4f, i / 6 * 1.5f - 3f)))
                .ToList();
            bodies[5].Velocity = new Vector3(4, 0, 1);
            scene.Seconds(3f);
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R},{b.Transform.Rotation.W:R}"));
        }

        string single = Run(false);
        Assert.Equal(single, Run(true));
        // Repeating the first setting shows that a run depends on its inputs alone and not on what
        // earlier runs left behind.
        Assert.Equal(single, Run(false));
    }

    [Fact]
    public void A_crate_slides_as_far_on_terrain_as_on_a_static_floor()
    {
        // Returns the crate's final x after the same push on either ground. The floor box is 1 m
        // thick and centred at y = -0.5, which puts its top at the terrain's height of 0.
        static float Slide(bool terrain)
        {
            var scene = new PhysicsScene();
            if (terrain) scene.Terrain(new Vector3(-10, 0, -10));
            else scene.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), name: "Floor");
            var crate = Body(scene, Kind.Box, new Vector3(-6, 0.5f, 0.3f));
            scene.Seconds(0.5f);
            crate.Velocity = new Vector3(4, 0, 0);
            scene.Seconds(3f);
            return crate.Transform.Position.X;
        }

        float onFloor = Slide(terrain: false);
        Assert.InRange(onFloor, -6f + 3.5f, -6f + 4.6f); // v² / (2 μ g) = 4.1 m at friction 0.2
        Assert.Equal(onFloor, Slide(terrain: true), 0.05f);
    }

    [Fact]
    public void A_carried_mesh_rests_on_terrain_on_its_hull()
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10));
        var go = scene.Object("Rock", new Vector3(0.3f, 2f, 0.3f), 0);
        var corners = new List<Vector3>();
        // The three bits of i pick the signs of x, y and z: corners at ±0.5, ±0.3 and ±0.5.
        for (int i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) * 0.6f - 0.3f, ((i >> 2) & 1) - 0.5f));
        // The triangles cover only the two upright sides at z = -0.5 and z = 0.5; there is no
        // bottom face. Resting flat at a height of 0.3 therefore needs the convex hull.
        go.AddComponent<MeshCollider>().SetMesh(corners.ToArray(), new[] { 0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7 });
        var rock = go.AddComponent<Rigidbody>();
        scene.Seconds(3f);
        Assert.InRange(rock.Transform.Position.Y, 0.285f, 0.31f);
        Assert.True(rock.IsSleeping);
    }

    [Fact]
    public void Ignored_and_trigger_colliders_fall_through_the_terrain()
    {
        var scene = new PhysicsScene();
        var terrain = scene.Terrain(new Vector3(-10, 0, -10));
        var ghost = Body(scene, Kind.Sphere, new Vector3(-2, 1, 0));
        // Set before the first step, so no contact exists yet. It covers just this pair: the kept
        // sphere must still land on the same terrain.
        scene.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, terrain);
        var trigger = Body(scene, Kind.Box, new Vector3(2, 1, 0));
        trigger.GetComponent<Collider>()!.IsTrigger = true;
        var kept = Body(scene, Kind.Sphere, new Vector3(0, 1, 0));
        scene.Seconds(1.5f);
        // Free fall over 1.5 s is about 11 m, so -3 is well within reach for anything the terrain
        // does not hold.
        Assert.True(ghost.Transform.Position.Y < -3f && trigger.Transform.Position.Y < -3f);
        Assert.InRange(kept.Transform.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void A_body_whose_collider_is_switched_off_no_longer_rests_on_it()
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10));
        var ball = Body(scene, Kind.Sphere, new Vector3(0.3f, 0.5f, 0.3f));
        ball.GameObject.AddComponent<SphereCollider>().Radius = 0.1f; // a core inside the ball
        scene.Seconds(2f);
        Assert.True(ball.IsSleeping);

        // GetComponent gives the outer sphere, which was added first. The body is asleep by now,
        // so switching the collider off has to wake it, or it would hang at 0.5.
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        scene.Seconds(1f);
        Assert.InRange(ball.Transform.Position.Y, 0.08f, 0.11f); // down on its core
    }

    [Fact]
    public void Terrain_cells_come_into_the_simulation_only_around_characters_and_leave_after()
    {
        var scene = new PhysicsScene();
        var terrain = scene.Terrain(new Vector3(-50, 0, -50), cells: 100);
        var crate = Body(scene, Kind.Box, new Vector3(0.5f, 3, 0.5f));
        scene.Seconds(2f);
        Assert.Equal(0, terrain.PresentCellCount); // bodies touch the height field itself
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.51f);

        var walker = scene.Object("Walker", new Vector3(10, 1.05f, 10), 0).AddComponent<CharacterController>();
        // Ten moves carry the walker 1 m along X and press it down onto the ground, which brings
        // the cells around it into the simulation.
        for (int i = 0; i < 10; i++) walker.Move(new Vector3(0.1f, -0.1f, 0));
        Assert.True(walker.IsGrounded);
        // At most 30 of the terrain's 10,000 cells, so the count must depend on the character's
        // surroundings and not on the size of the terrain.
        Assert.InRange(terrain.PresentCellCount, 1, 30);

        walker.Enabled = false;
        // The cells are dropped while stepping after the character is gone, hence the wait before
        // counting again.
        scene.Seconds(1f);
        Assert.Equal(0, terrain.PresentCellCount);
    }

    /// <summary>
    /// Projects the point onto the line through a and b and clamps the fraction to the segment, so
    /// past an end the distance is to that end. For a = (0,0,0), b = (2,0,0) and the point (3,1,0),
    /// t goes from 1.5 to 1 and the result is sqrt(2). The ends must differ, because the squared
    /// length is a divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }
}
