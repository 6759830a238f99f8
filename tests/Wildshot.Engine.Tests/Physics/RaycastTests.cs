/*
 * Checks the single-hit Raycast: the distance, point and normal on each kind of shape, the filters
 * by layer, trigger and range, and how soon changes to a collider show up. A test fills a fresh
 * PhysicsScene, casts a ray whose hit can be worked out by hand, and compares the result. Timing
 * matters: enabling, layers and newly created colliders are expected to count at the very next
 * query, while a position written to a static collider's Transform is checked only after a
 * simulation step. VectorComparer, at the end, supplies the tolerance for comparing points and
 * normals.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class RaycastTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        // shape placed with its near surface 1 m in front of the origin at (0, 1, -5) → expected distance 4
        { "box", 4f },
        { "sphere", 4f },
        { "capsule", 4f },
        { "mesh", 4f },
        { "terrain", 4f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_each_kind_of_shape_at_its_surface(string shape, float expected)
    {
        var scene = new PhysicsScene();
        Collider target = shape switch
        {
            "box" => scene.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2)),
            "sphere" => scene.Sphere(new Vector3(0, 1, 0), radius: 1f),
            "capsule" => Capsule(scene),
            "mesh" => scene.Floor(new Vector3(0, -3, 0)),
            _ => scene.Terrain(new Vector3(-10, -3, -10)),
        };
        // horizontal shapes are shot from the side; floors from above
        bool floor = shape is "mesh" or "terrain";
        // The offsets of 0.3 and 0.2 put the ray inside one terrain triangle, away from grid lines
        // and the cell diagonal. Both floors lie at y = -3, 4 m below the start.
        Vector3 origin = floor ? new Vector3(0.3f, 1, 0.2f) : new Vector3(0, 1, -5);
        Vector3 direction = floor ? -Vector3.UnitY : Vector3.UnitZ;

        Assert.True(scene.Physics.Raycast(origin, direction, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(origin + direction * expected, hit.Point, new VectorComparer(1e-3f));
        // Each surface is met head-on, so the normal must be the exact reverse of the ray.
        Assert.Equal(-direction, hit.Normal, new VectorComparer(1e-3f));
        Assert.Same(target.Transform, hit.Transform);
        // These targets are static colliders without a body, so the hit carries no Rigidbody.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// Builds the capsule for the shape test. Height includes the round caps, so it reaches from x
    /// = -2 to 2, and the ray at x = 0 meets the straight part 1 m in front of the axis.
    /// </summary>
    private static CapsuleCollider Capsule(PhysicsScene scene)
    {
        var capsule = scene.Object("Capsule", new Vector3(0, 1, 0), 0).AddComponent<CapsuleCollider>();
        capsule.Direction = 0; // lying along X, so its round side faces the ray
        capsule.Radius = 1f;
        capsule.Height = 4f;
        return capsule;
    }

    /// <summary>
    /// The expected values are 5 m minus how far the target reaches toward the ray. A 2 m box
    /// turned 45° reaches sqrt(2), a capsule of height 3 reaches 1.5 upward, the sphere centred at
    /// x = -1 reaches 1.5, and the hull of the cube reaches 1. The side hit on the capsule starts
    /// at y = 0.5, still on its straight part.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Geometry => new()
    {
        // kind, ray origin, direction, expected distance; each target sits at the world origin
        { "box turned 45° about Y, hit on its edge", new Vector3(0, 0, -5), Vector3.UnitZ, 5f - MathF.Sqrt(2f) },
        { "upright capsule, hit on its top cap", new Vector3(0, 5, 0), -Vector3.UnitY, 5f - 1.5f },
        { "upright capsule, hit on its side", new Vector3(-5, 0.5f, 0), Vector3.UnitX, 4.5f },
        { "offset sphere", new Vector3(-5, 0, 0), Vector3.UnitX, 5f - 1.5f },
        { "convex hull of a mesh on a body", new Vector3(0, 0, -5), Vector3.UnitZ, 4f },
    };

    [Theory]
    [MemberData(nameof(Geometry))]
    public void Rays_follow_the_exact_geometry(string kind, Vector3 origin, Vector3 direction, float expected)
    {
        var scene = new PhysicsScene();
        var go = scene.Object("Target", Vector3.Zero, 0);
        // The first four characters of the label choose the shape, so renaming a case can silently
        // send it to the default, the mesh hull. Both capsule cases share "upri".
        switch (kind[..4])
        {
            case "box ":
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                break;
            case "upri":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                break;
            case "offs":
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Center = new Vector3(-1, 0, 0);
                sphere.Radius = 0.5f;
                break;
            default:
                // z varies fastest, so corners 0, 1 and 2 all have x = -1 and the single triangle
                // lies in that plane. A ray along x = 0 would miss it; a hit at z = -1 proves that
                // the hull of all eight vertices is used.
                var cube = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(y => new[] { -1f, 1f }.Select(z => new Vector3(x, y, z)))).ToArray();
                go.AddComponent<MeshCollider>().SetMesh(cube, new[] { 0, 1, 2 });
                // The body is what makes the mesh collide as its convex hull; without one, a mesh
                // is hit on its triangles.
                go.AddComponent<Rigidbody>().UseGravity = false;
                break;
        }
        Assert.True(scene.Physics.Raycast(origin, direction, out var hit, 20f), kind);
        Assert.Equal(expected, hit.Distance, 2);
        // The normal must face back toward the ray's start, whatever the shape.
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f, kind);
    }

    [Fact]
    public void Rays_see_bodies_where_the_last_step_left_them_and_far_away_colliders()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 5));
        var ball = scene.Ball(new Vector3(3, 10, 0));
        scene.Seconds(0.5f);
        // Read after the fall, so the ray aims at where the last step put the ball and not at its
        // starting height of 10.
        float y = ball.Transform.Position.Y;
        Assert.True(scene.Physics.Raycast(new Vector3(3, y, -5), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(ball, hit.Rigidbody);

        // far outside everything placed so far: the index grows to take it in
        for (int i = 0; i < 40; i++) scene.Box(new Vector3(5000 + i * 10, 0, 0), name: $"Far{i}");
        // No step runs between creating these boxes and this ray, so the index must have taken
        // them in on creation.
        Assert.True(scene.Physics.Raycast(new Vector3(5000, 0, -5), Vector3.UnitZ, out var far, 20f));
        Assert.Equal("Far0", far.Collider.Name);
        // The ball must still be found after the index has grown.
        Assert.True(scene.Physics.Raycast(new Vector3(3, y, -5), Vector3.UnitZ, out _, 20f));
    }

    /// <summary>
    /// A mask has one bit per layer and the box is in layer 13, so only the masks with bit 13 set
    /// can see it. The third mask has every bit but that one, and the last has none.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, true)]
    [InlineData(1 << 13, true)]
    [InlineData(~(1 << 13), false)]
    [InlineData(1 << 11, false)]
    [InlineData(0, false)]
    public void The_layer_of_the_object_decides_which_masks_see_it(int mask, bool seen)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 5), layer: 13);
        Assert.Equal(seen, scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void A_layer_changed_later_is_seen_by_the_next_query()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 5), layer: 13);
        // Changed after the collider was registered and with no step afterwards. The mask leaves
        // out only layer 18, so a query still using the old layer 13 would hit.
        box.GameObject.Layer = 18;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, ~(1 << 18)));
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, "Wall")]
    [InlineData(QueryTriggers.Collide, "Zone")]
    public void Triggers_are_skipped_unless_asked_for(QueryTriggers triggers, string expected)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 3), name: "Zone").IsTrigger = true;
        scene.Box(new Vector3(0, 0, 6), name: "Wall");
        // The zone's near face at 2.5 m is in front of the wall's at 5.5 m, so the trigger setting
        // alone decides which is nearest.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Layers.AllMask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>
    /// The box's near face is at 4.5 m; the two limits fall 0.1 m either side of it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Max_distance_limits_the_ray(float maxDistance, bool hits)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 5));
        Assert.Equal(hits, scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void The_direction_need_not_be_unit_length_and_distances_stay_in_metres()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 5));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 7), out var hit, 100f));
        // Measured in multiples of the given direction, the distance would be 4.5 / 7, about 0.64.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it()
    {
        var scene = new PhysicsScene();
        // The ray starts at this box's centre, so neither its inner side nor a hit at distance 0
        // may be reported.
        scene.Box(Vector3.Zero, name: "Around");
        scene.Box(new Vector3(0, 0, 5), name: "Ahead");
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Ahead", hit.Collider.Name);
    }

    [Fact]
    public void Disabled_and_deactivated_colliders_are_not_hit()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 5));
        // Both switches, on the component and on its object, take effect without a step, and
        // enabling has to put the collider back.
        box.Enabled = false;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.GameObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_moved_static_collider_is_hit_where_it_went_after_the_next_step()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0, 0, 5));
        box.Transform.Position = new Vector3(0, 0, 9);
        // Writing to the Transform does not tell the physics by itself in this test; the step
        // carries the new position over. The near face goes from 4.5 to 8.5.
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_static_collider_that_keeps_rising_above_everything_else_is_hit_at_its_height_every_step()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(10, 0, 0), name: "Low");
        var box = scene.Box(new Vector3(0, 0, 5), name: "Rising");
        scene.Steps(1);
        // Long enough to leave the simulation and go on moving in the ray index alone.
        for (int step = 1; step <= 40; step++)
        {
            // Half a metre per step up to y = 20, always at z = 5, so the expected distance stays
            // at 4.5 while the height keeps changing.
            var at = new Vector3(0, 0.5f * step, 5);
            box.Transform.Position = at;
            scene.Steps(1);
            Assert.True(scene.Physics.Raycast(new Vector3(0, at.Y, 0), Vector3.UnitZ, out var hit, 50f), $"step {step}");
            Assert.Same(box, hit.Collider);
            Assert.Equal(4.5f, hit.Distance, 3);
            // One metre above the centre is 0.5 m above the top, where the box will be only two
            // steps later. A hit here would mean that the box is seen ahead of its real place.
            Assert.False(scene.Physics.Raycast(new Vector3(0, at.Y + 1f, 0), Vector3.UnitZ, out _, 50f), $"step {step}, above");
        }
    }

    // A 1 x 1 x 6 bar along Z at (0, 0, 20); turned a quarter about Y it lies along X. Rays and sphere casts run along Z at the given X.
    public static TheoryData<string, Vector3, bool, float, float> StaticMoves => new()
    {
        { "moved", new Vector3(3, 0, 10), false, 3f, 7f },
        { "turned", new Vector3(0, 0, 20), true, 2.5f, 19.5f },
        { "moved and turned", new Vector3(3, 0, 10), true, 5.5f, 9.5f },
    };

    /// <summary>
    /// Every rayX lies outside the bar's first extent of x = -0.5 to 0.5, so a query using the old
    /// pose misses. Turned in place, the bar covers x = -3 to 3 and its face is at 20 - 0.5 = 19.5;
    /// moved and turned, it covers x = 0 to 6 with its face at 9.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void A_static_collider_that_moves_or_turns_is_seen_in_its_new_pose_by_every_query(
        string change, Vector3 position, bool turned, float rayX, float expected)
    {
        var scene = new PhysicsScene();
        var bar = scene.Box(new Vector3(0, 0, 20), new Vector3(1, 1, 6), name: change);
        // This step takes in the first pose, so what follows is a change to a collider already
        // known and not a late registration.
        scene.Steps(1);
        bar.Transform.Position = position;
        if (turned) bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector3(rayX, 0, 0), Vector3.UnitZ, out var hit, 50f));
        Assert.Same(bar, hit.Collider);
        Assert.Equal(expected, hit.Distance, 3);
        Assert.True(scene.Physics.SphereCast(new Vector3(rayX, 0, 0), 0.1f, Vector3.UnitZ, out var swept, 50f));
        Assert.Same(bar, swept.Collider);
        // The sphere meets a flat face, so its centre stops one radius earlier than the ray.
        Assert.Equal(expected - 0.1f, swept.Distance, 2);
        // The quarter turn swaps the half sizes along X and Z. Bounds must follow the turn as well
        // as the move.
        Vector3 half = turned ? new Vector3(3f, 0.5f, 0.5f) : new Vector3(0.5f, 0.5f, 3f);
        Assert.Equal(position.X - half.X, bar.Bounds.Min.X, 3);
        Assert.Equal(position.Z + half.Z, bar.Bounds.Max.Z, 3);
    }

    [Fact]
    public void Terrain_is_hit_along_shared_cell_edges_and_from_below()
    {
        var scene = new PhysicsScene();
        var terrain = scene.Terrain(new Vector3(-10, 0, -10), height: (x, z) => 0.1f * x);
        // With the origin at -10, whole coordinates fall on grid points, where neighbouring
        // triangles meet. A ray slipping between two of them would miss.
        for (int x = -5; x <= 5; x++)
        {
            // exactly on grid lines and on cell diagonals
            Assert.True(scene.Physics.Raycast(new Vector3(x, 10, x), -Vector3.UnitY, out var down));
            // SampleHeight takes world coordinates: at x = -5 it gives 0.1 * 5 = 0.5.
            Assert.Equal(terrain.SampleHeight(x, x), down.Point.Y, 4);
            Assert.True(scene.Physics.Raycast(new Vector3(x, -10, -x), Vector3.UnitY, out var up));
            Assert.Equal(terrain.SampleHeight(x, -x), up.Point.Y, 4);
            // Terrain can be hit from below, unlike a mesh, and the normal is then turned down
            // toward the ray.
            Assert.True(up.Normal.Y < 0f);
        }
    }

    public static TheoryData<string, float, float, string> TerrainAndColliders => new()
    {
        // case, where a 2 m wall of boxes stands along the ray (its near face), where a 4 m ridge of terrain rises
        // (terrain x, the cell line it rises at), which is hit
        { "a box before a ridge", 6f, 12f, "Box" },
        { "a ridge before a box", 12f, 6f, "Terrain" },
        { "a box on the far side of open ground", 30f, 60f, "Box" },
        { "a ridge far off, a box beyond it", 70f, 20f, "Terrain" },
        { "a ridge just before a box, both some way off", 10f, 10f, "Terrain" },
        { "a box far off, no ridge on the terrain", 70f, 500f, "Box" },
    };

    [Theory]
    [MemberData(nameof(TerrainAndColliders))]
    public void A_ray_stops_at_whichever_of_terrain_and_colliders_comes_first(string name, float boxAt, float ridgeAt, string expected)
    {
        _ = name;
        var scene = new PhysicsScene();
        // Ground rises from 0 at ridgeAt - 1 to 4 at ridgeAt and stays high, so a ray at height 1
        // meets it a quarter of the way up, at ridgeAt - 0.75. A ridge at 500 is beyond the 80
        // cells and leaves the terrain flat.
        scene.Terrain(Vector3.Zero, cells: 80, height: (x, z) => x >= ridgeAt ? 4f : 0f);
        // The centre is one half size past boxAt, which puts the near face exactly there. With
        // both values at 10, the ridge wins by 0.75 m.
        scene.Box(new Vector3(boxAt + 1f, 1f, 5f), new Vector3(2f, 2f, 2f));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 5f), Vector3.UnitX, out var hit));
        Assert.Equal(expected, hit.Collider.Name);
        // The ridge's face climbs over the cell before it, so it is met before its top corner.
        Assert.Equal(expected == "Box" ? boxAt : ridgeAt - 0.75f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]     // on the diagonal from (1,0) to (0,1), both at height 1
    [InlineData(0.25f, 0.25f, 0.5f)] // first triangle: h00 + fx(h10-h00) + fz(h01-h00)
    [InlineData(0.75f, 0.75f, 0.5f)] // second triangle
    [InlineData(0.25f, 0f, 0.25f)]
    [InlineData(0f, 0.75f, 0.75f)]
    [InlineData(-5f, 0.5f, 0.5f)]    // off the grid: the edge
    public void Terrain_height_is_exact_on_both_triangles_of_a_cell(float x, float z, float expected)
    {
        var scene = new PhysicsScene();
        // heights: (0,0)=0, (1,0)=1, (0,1)=1, (1,1)=0 — a saddle, so the two triangles differ
        var terrain = scene.Terrain(Vector3.Zero, cells: 1, height: (ix, iz) => (ix + iz) % 2);
        // Blending all four corners would give 0.5 at the middle of the cell; the split along the
        // diagonal gives 1. On the second triangle heights are taken from (1,1): 0 + 0.25 * 1 +
        // 0.25 * 1 = 0.5. For x = -5, the position is clamped to the edge x = 0.
        Assert.Equal(expected, terrain.SampleHeight(x, z), 4);
    }

    [Fact]
    public void A_mesh_is_one_sided()
    {
        var scene = new PhysicsScene();
        scene.Floor(Vector3.Zero);
        Assert.True(scene.Physics.Raycast(new Vector3(0.1f, 5, 0.1f), -Vector3.UnitY, out _));
        // Same column, opposite direction: the ray from below reaches the floor's back and must
        // pass through.
        Assert.False(scene.Physics.Raycast(new Vector3(0.1f, -5, 0.1f), Vector3.UnitY, out _));
    }

    [Fact]
    public void A_hit_on_a_body_reports_the_body()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 0, 5));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(ball, hit.Rigidbody);
    }
}

/// <summary>
/// Compares vectors by the distance between them, so the tolerance is one radius for all three
/// components together and not a margin for each. NaN components never compare as equal.
/// </summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal vectors must share a hash code, and with a tolerance two nearly equal ones would hash
    /// differently if their components were used. A constant keeps the rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
