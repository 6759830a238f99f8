using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Jitter shapes carry no user data, so every shape we create is one of these: it knows the collider it came from
// and its slot in the ray index.

/// <summary>Implemented by every shape we hand to Jitter.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }

    /// <summary>Slot in the <see cref="RayIndex"/>, or -1.</summary>
    int RayItem { get; set; }
}

internal enum PrimitiveKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A convex primitive placed in its body's frame (the collider's centre offset and axis).</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, PrimitiveKind kind, Vector3 dimensions, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        Kind = kind;
        Dimensions = dimensions;
        Offset = offset;
        LocalRotation = rotation;
    }

    public Collider Owner { get; }

    public int RayItem { get; set; } = -1;

    public PrimitiveKind Kind { get; }

    /// <summary>Box: half extents. Sphere: (radius, 0, 0). Capsule along local Y: (radius, half length of the straight part, 0).</summary>
    public Vector3 Dimensions { get; }

    public Vector3 Offset { get; }

    public Quaternion LocalRotation { get; }

    public static ColliderShape Box(Collider owner, Vector3 size, Vector3 offset) =>
        new(owner, PrimitiveKind.Box, size * 0.5f, new BoxShape(size), offset, Quaternion.Identity);

    public static ColliderShape Sphere(Collider owner, float radius, Vector3 offset) =>
        new(owner, PrimitiveKind.Sphere, new Vector3(radius, 0f, 0f), new SphereShape(radius), offset, Quaternion.Identity);

    /// <param name="owner">The collider the shape belongs to.</param>
    /// <param name="radius">Radius of the caps and the cylinder.</param>
    /// <param name="cylinderLength">Length of the straight part between the caps.</param>
    /// <param name="offset">Centre of the capsule in the collider's local frame.</param>
    /// <param name="rotation">Turns the capsule's Y axis to its direction in the collider's local frame.</param>
    public static ColliderShape Capsule(Collider owner, float radius, float cylinderLength, Vector3 offset, Quaternion rotation) =>
        new(owner, PrimitiveKind.Capsule, new Vector3(radius, cylinderLength * 0.5f, 0f), new CapsuleShape(radius, cylinderLength), offset, rotation);
}

/// <summary>One triangle of a static mesh or of a terrain.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }

    public int RayItem { get; set; } = -1;
}

/// <summary>The convex hull of a mesh that rides on a moving body (triangles have no volume to simulate).</summary>
internal sealed class ColliderHull : PointCloudShape, IColliderShape
{
    private JVector[]? _extremePoints;

    public ColliderHull(Collider owner, ReadOnlySpan<JVector> points) : base(points) => Owner = owner;

    public Collider Owner { get; }

    public int RayItem { get; set; } = -1;

    /// <summary>The hull's farthest points along the 26 directions of a cube's faces, edges and corners (body frame), for terrain contacts.</summary>
    public JVector[] ExtremePoints => _extremePoints ??= FindExtremePoints();

    private JVector[] FindExtremePoints()
    {
        var points = new List<JVector>(26);
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                {
                    if (x == 0 && y == 0 && z == 0) continue;
                    var direction = JVector.Normalize(new JVector(x, y, z));
                    SupportMap(direction, out JVector point);
                    if (!points.Contains(point)) points.Add(point);
                }
        return points.ToArray();
    }
}

internal static class ColliderShapes
{
    /// <summary>The collider a tree entry belongs to; null for anything we did not create.</summary>
    public static Collider? OwnerOf(object? proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        ColliderTriangle t => t.Owner,
        ColliderHull h => h.Owner,
        _ => null,
    };
}
