/*
 * Pins down what the scene-wide physics queries return: all-hit rays, sphere casts, line casts and
 * sphere overlaps. Each test builds its own PhysicsScene, places colliders at chosen coordinates
 * and queries straight away without stepping, so a collider must be visible to queries as soon as
 * it is created. Expected distances follow from the box faces, which lie half a size from the
 * centre (0.5 m for a box of default size). The last two tests cover bad input: queries have to
 * report a miss, and shape setters have to keep or clamp their data, without an exception.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_cast_all_returns_every_collider_nearest_first_whatever_the_creation_order()
    {
        var scene = new PhysicsScene();
        // created far to near, with a terrain underneath the far end and a trigger in between
        foreach (float z in new[] { 20f, 5f, 14f, 9f }) scene.Box(new Vector3(0, 1, z), name: $"Box{z}");
        scene.Box(new Vector3(0, 1, 12), name: "Zone").IsTrigger = true;
        // The callback receives grid indices, not world positions. Height is 0 up to z = 24 and 3
        // from z = 25, so the ray at y = 1 meets the rise just past z = 24, behind the last box.
        scene.Terrain(new Vector3(-10, 0, 0), cells: 40, height: (x, z) => z > 24 ? 3f : 0f);

        var hits = scene.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "Box5", "Box9", "Box14", "Box20", "Terrain" }, hits.Select(h => h.Collider.Name));
        // Sorting a copy and comparing it with the original proves that the distances ascend,
        // apart from the names checked above.
        Assert.Equal(hits.Select(h => h.Distance).OrderBy(d => d), hits.Select(h => h.Distance));

        var withTriggers = scene.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, Layers.AllMask, QueryTriggers.Collide);
        // Near faces lie at 4.5, 8.5, 11.5, 13.5 and 19.5, so the trigger has to slot in at index
        // 2 rather than be appended.
        Assert.Equal("Zone", withTriggers[2].Collider.Name);

        var buffer = new RaycastHit[2];
        // Five colliders lie on the ray but only two fit. The return value counts what was
        // written, and the two kept must be the nearest, not the first ones found.
        Assert.Equal(2, scene.Physics.RaycastNonAlloc(new Vector3(0, 1, 0), Vector3.UnitZ, buffer, 100f));
        Assert.Equal(new[] { "Box5", "Box9" }, buffer.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Ray_cast_all_through_a_water_surface_finds_what_lies_behind_it_once()
    {
        var scene = new PhysicsScene();
        var water = scene.Box(new Vector3(0, 0, 0), new Vector3(10, 1, 10), layer: 4, name: "Water");
        water.GameObject.Tag = "Water";
        scene.Box(new Vector3(0, -3, 0), new Vector3(1, 1, 1), layer: 13, name: "Fish");

        // The ray enters the water at y = 0.5 and leaves it at y = -0.5, yet the water may appear
        // only once. The fish's top at y = -2.5 comes after it.
        var hits = scene.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 20f);
        Assert.Equal(new[] { "Water", "Fish" }, hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Sphere_cast_finds_what_a_ray_would_miss_and_reports_the_touched_point()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0.8f, 0, 5), name: "Post"); // 0.3 m beside the ray's line
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));

        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Post", hit.Collider.Name);
        // the sphere meets the post's vertical edge at (0.3, y, 4.5) when its centre is at z = 4.5 - 0.4
        Assert.Equal(0.3f, hit.Point.X, 2);
        Assert.Equal(4.5f, hit.Point.Z, 2);
        // The edge is 0.3 m to the side of a 0.5 m sphere, so the centre is still sqrt(0.25 -
        // 0.09) = 0.4 m short of z = 4.5 at contact.
        Assert.Equal(4.1f, hit.Distance, 2);
        // The normal points from the touched point to the sphere's centre: (0 - 0.3, 0, 4.1 - 4.5)
        // / 0.5.
        Assert.Equal(new Vector3(-0.6f, 0, -0.8f), hit.Normal, new VectorComparer(0.02f));
        // This mask clears only the bit of layer 0, the post's layer.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 20f, ~1));
        // A radius of 0.2 leaves 0.1 m between the sphere and the post's side at x = 0.3.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Sphere_cast_meets_terrain_along_a_long_path()
    {
        var scene = new PhysicsScene();
        // Grid x 81 is the first high column, so with the origin at -50 the slope runs from world
        // x 30 to 31, about 75 m from where the sweep starts.
        var terrain = scene.Terrain(new Vector3(-50, 0, -50), cells: 100, height: (x, z) => x > 80 ? 5f : 0f);
        Assert.True(scene.Physics.SphereCast(new Vector3(-45, 2, 0), 0.5f, Vector3.UnitX, out var hit));
        Assert.Same(terrain, hit.Collider);
        Assert.InRange(hit.Point.X, 29f, 31f); // the rise between grid x 79 and 80
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out var down, 10f));
        Assert.Equal(4.5f, down.Distance, 2);
    }

    [Fact]
    public void Line_cast_stops_at_the_end_point()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(0, 0, 5));
        Assert.False(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _));
        Assert.True(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        // The distance is in metres from the start, not a fraction of the line, which would be
        // 0.75 here.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders_and_skips_triggers_far_ones_and_other_layers()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector3(2, 0, 0), name: "Near");               // face at 1.5, inside a radius of 2
        scene.Box(new Vector3(1.9f, 1.9f, 0), name: "Corner");       // box corner at (1.4,1.4): 1.98 away
        scene.Box(new Vector3(2.2f, 2.2f, 0), name: "OutOfReach");   // bounds overlap, shape does not
        scene.Box(new Vector3(-2, 0, 0), name: "Zone").IsTrigger = true;
        scene.Box(new Vector3(0, 0, 2), layer: 13, name: "Npc");

        string[] Names(Collider[] found) => found.Select(c => c.Name).ToArray();
        // OutOfReach has its nearest corner at (1.7, 1.7), 2.40 m away, so a test of bounds alone
        // would wrongly include it. The expected order is the order of creation.
        Assert.Equal(new[] { "Near", "Corner", "Npc" }, Names(scene.Physics.OverlapSphere(Vector3.Zero, 2f)));
        Assert.Equal(new[] { "Npc" }, Names(scene.Physics.OverlapSphere(Vector3.Zero, 2f, 1 << 13)));
        Assert.Contains("Zone", Names(scene.Physics.OverlapSphere(Vector3.Zero, 2f, Layers.AllMask, QueryTriggers.Collide)));

        var buffer = new Collider[1];
        Assert.Equal(1, scene.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer));
        Assert.Equal("Near", buffer[0].Name);
    }

    [Fact]
    public void Overlap_sphere_reports_a_terrain_once()
    {
        var scene = new PhysicsScene();
        scene.Terrain(new Vector3(-10, 0, -10));
        // At this height the sphere cuts the ground in a disc of radius 1.94 m, which spans
        // several cells. They must be folded into one collider.
        var found = scene.Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 2f);
        Assert.Single(found);
        Assert.IsType<TerrainCollider>(found[0]);
    }

    /// <summary>
    /// Each string selects an arm of the switch in the test below. "null buffer" has no arm of its
    /// own and lands in the default, as would any name added here without one.
    /// </summary>
    public static TheoryData<string> BadQueries => new()
    {
        "zero direction", "NaN direction", "NaN origin", "infinite origin", "negative distance", "NaN distance",
        "zero radius", "negative radius", "NaN radius", "zero-length line", "null buffer",
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void Bad_input_misses_without_throwing(string input)
    {
        var scene = new PhysicsScene();
        scene.Box(Vector3.Zero, new Vector3(50, 50, 50));
        scene.Box(new Vector3(0, 0, 40));
        var p = scene.Physics;
        // From here a good ray along d would hit the small box after 9.5 m, and the big box ends 5
        // m behind, so a miss comes from the bad argument and not from empty space.
        var o = new Vector3(0, 0, 30);
        var nan = new Vector3(float.NaN, 0, 0);
        var d = Vector3.UnitZ;
        bool any = input switch
        {
            "zero direction" => p.Raycast(o, Vector3.Zero, out _) || p.RaycastAll(o, Vector3.Zero).Length > 0 || p.SphereCast(o, 1, Vector3.Zero, out _),
            "NaN direction" => p.Raycast(o, nan, out _) || p.RaycastNonAlloc(o, nan, new RaycastHit[4]) > 0 || p.SphereCast(o, 1, nan, out _),
            "NaN origin" => p.Raycast(nan, d, out _) || p.OverlapSphere(nan, 1).Length > 0 || p.Linecast(nan, o, out _),
            "infinite origin" => p.Raycast(new Vector3(float.PositiveInfinity, 0, 0), d, out _),
            "negative distance" => p.Raycast(o, d, out _, -5f) || p.RaycastAll(o, d, -5f).Length > 0 || p.SphereCast(o, 1, d, out _, -5f),
            "NaN distance" => p.Raycast(o, d, out _, float.NaN) || p.SphereCast(o, 1, d, out _, float.NaN),
            "zero radius" => p.SphereCast(o, 0, d, out _),
            "negative radius" => p.SphereCast(o, -1, d, out _) || p.OverlapSphere(o, -1).Length > 0,
            "NaN radius" => p.SphereCast(o, float.NaN, d, out _) || p.OverlapSphere(o, float.NaN).Length > 0,
            "zero-length line" => p.Linecast(o, o, out _),
            _ => p.RaycastNonAlloc(o, d, null!) > 0 || p.OverlapSphereNonAlloc(o, 1, null!) > 0,
        };
        Assert.False(any);
    }

    [Fact]
    public void Bad_shapes_and_meshes_are_refused_with_an_error_line()
    {
        var scene = new PhysicsScene();
        var mesh = scene.Floor(Vector3.Zero);
        // Index 2 points past the two vertices, so the whole mesh is refused.
        mesh.SetMesh(new[] { Vector3.Zero, Vector3.UnitX }, new[] { 0, 1, 2 });
        var terrain = scene.Object("Ground", Vector3.Zero, 0).AddComponent<TerrainCollider>();
        // A grid needs two points each way to form a cell, so one row is refused; the next call
        // fails on its negative cell size.
        terrain.SetHeights(new float[1, 5], 1f, Vector3.Zero);
        terrain.SetHeights(new float[3, 3], -1f, Vector3.Zero);
        var box = scene.Box(new Vector3(0, 0, 5));
        // Size is repaired instead of refused: NaN and 0 become the minimum, and -2 becomes 2. No
        // "not changed" line is logged, so the count below stays at three.
        box.Size = new Vector3(float.NaN, -2, 0);

        Assert.Equal(3, scene.Test.Log.Texts.Count(line => line.Contains("not changed")));
        Assert.Equal(2, mesh.TriangleCount);
        Assert.True(scene.Physics.Raycast(new Vector3(0.1f, 5, 0.1f), -Vector3.UnitY, out _)); // the old floor stays
        Assert.Equal(new Vector3(Collider.MinimumSize, 2, Collider.MinimumSize), box.Size);
    }
}
