using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>How a placed model blocks movement and shots.</summary>
internal enum Solid
{
    /// <summary>Not at all (water, reeds, bushes, flames).</summary>
    None,

    /// <summary>Its mesh's bounding box (buildings, walls, crates, vehicles).</summary>
    Box,

    /// <summary>A sphere inside its footprint (rocks).</summary>
    Round,

    /// <summary>A narrow upright capsule through its full height (trees: the crowns do not block).</summary>
    Trunk,
}

/// <summary>Helpers for low-poly procedural models: placed, tinted parts combined into one mesh, and placing models in the scene.</summary>
internal static class Shapes
{
    /// <summary>A part of a model: a mesh scaled, turned and moved, tinted into the vertex colours.</summary>
    public static (Mesh Mesh, Matrix4x4 Transform, Color Tint) Part(Mesh mesh, Vector3 position, Color tint, Vector3? scale = null, Quaternion? rotation = null) =>
        (mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), tint);

    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Color Shade(this Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color Mix(this Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Tilt(float pitchDegrees, float yawDegrees, float rollDegrees = 0f) =>
        EulerAngles.ToQuaternion(new Vector3(pitchDegrees, yawDegrees, rollDegrees));

    /// <summary>A child object drawing a mesh with a material, solid as <paramref name="solid"/> says.</summary>
    public static GameObject Place(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation,
        float scale = 1f, Solid solid = Solid.None)
    {
        var go = GameObject.Create(parent.World, name, position, rotation, parent.Transform);
        go.Transform.LocalScale = new Vector3(scale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        AddCollider(go, mesh, solid);
        if (SurfaceOf(solid) is { } surface) go.AddComponent<SurfaceMaterial>().kind = surface;
        return go;
    }

    // Rocks chip stone and trunks splinter wood; boxes are of every material, so they keep the default.
    private static SurfaceKind? SurfaceOf(Solid solid) => solid switch
    {
        Solid.Round => SurfaceKind.Stone,
        Solid.Trunk => SurfaceKind.Wood,
        _ => null,
    };

    private static void AddCollider(GameObject go, Mesh mesh, Solid solid)
    {
        var bounds = mesh.Bounds;
        switch (solid)
        {
            case Solid.Box:
                var box = go.AddComponent<BoxCollider>();
                box.Center = bounds.Center;
                box.Size = bounds.Size;
                break;
            case Solid.Round:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Center = bounds.Center;
                sphere.Radius = MathF.Min(bounds.Size.X, bounds.Size.Z) * 0.45f;
                break;
            case Solid.Trunk:
                var trunk = go.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.35f;
                trunk.Height = bounds.Size.Y;
                trunk.Center = new Vector3(0f, bounds.Center.Y, 0f);
                break;
        }
    }

    // Shared primitives: low slice counts keep the models faceted and cheap.
    public static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    public static readonly Mesh Column = MeshBuilder.Cylinder(0.5f, 1f, 8);
    public static readonly Mesh Post = MeshBuilder.Cylinder(0.5f, 1f, 6);
    public static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 8);
    public static readonly Mesh Pyramid = MeshBuilder.Cone(0.5f, 1f, 4);
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 5, 8);
    public static readonly Mesh Disc = MeshBuilder.Cylinder(0.5f, 1f, 20);
}
