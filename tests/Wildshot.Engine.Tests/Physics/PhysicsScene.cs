/*
 * Builds small physics worlds for the tests in this namespace. The helpers go through Object,
 * which makes a placed GameObject, then add the collider or body and return that component, so a
 * test can adjust it further. Time moves when a test calls Steps or Seconds, which run frames one
 * fixed step long and so give one physics step per frame.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Physics;

/// <summary>A test world with helpers that place colliders, bodies and terrain.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => Physics = Test.World.Physics();

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public PhysicsSystem Physics { get; }

    /// <summary>Runs physics steps (frames of exactly one fixed step).</summary>
    public void Steps(int count) => Test.Step(count, World.Time.FixedDeltaTime);

    /// <summary>
    /// Rounded because a float division such as 6 / 0.02 can land just under a whole number, and a
    /// plain cast would then lose a step.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / World.Time.FixedDeltaTime));

    public BoxCollider Box(Vector3 position, Vector3? size = null, int layer = 0, string name = "Box")
    {
        var go = Object(name, position, layer);
        var box = go.AddComponent<BoxCollider>();
        // With no size given, the collider keeps its default, which the tests treat as a 1 m cube.
        if (size is { } s) box.Size = s;
        return box;
    }

    public SphereCollider Sphere(Vector3 position, float radius = 0.5f, int layer = 0, string name = "Sphere")
    {
        var go = Object(name, position, layer);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var go = Object(name, position, 0);
        go.AddComponent<SphereCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat or sloped terrain of (cells+1)² points, cell size 1, corner at <paramref name="origin"/>.</summary>
    public TerrainCollider Terrain(Vector3 origin, int cells = 20, Func<int, int, float>? height = null)
    {
        // A row of cells has one more point than it has cells, hence the + 1 here and the
        // inclusive loops. The height function receives these indices, and leaving it out gives
        // flat ground at the origin's height.
        var heights = new float[cells + 1, cells + 1];
        for (int x = 0; x <= cells; x++)
            for (int z = 0; z <= cells; z++)
                heights[x, z] = height?.Invoke(x, z) ?? 0f;
        var terrain = Object("Terrain", Vector3.Zero, 0).AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, 1f, origin);
        return terrain;
    }

    /// <summary>A static mesh made of one quad facing +Y, <paramref name="size"/> across, centred on the object.</summary>
    public MeshCollider Floor(Vector3 position, float size = 4f, int layer = 0)
    {
        float h = size / 2f;
        var vertices = new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h) };
        var mesh = Object("Floor", position, layer).AddComponent<MeshCollider>();
        // This order makes both triangles face up by the right-hand rule; swapping two indices
        // would turn one over.
        mesh.SetMesh(vertices, new[] { 0, 2, 1, 1, 2, 3 });
        return mesh;
    }

    public GameObject Object(string name, Vector3 position, int layer)
    {
        var go = new GameObject(World, name) { Layer = layer };
        // Set before the helpers add a component, so a collider starts in place and can be queried
        // before the first step.
        go.Transform.Position = position;
        return go;
    }
}
