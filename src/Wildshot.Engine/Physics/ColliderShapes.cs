using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Jitter shapes carry no user data, so every shape we create is one of these, and knows the collider it came from.

/// <summary>A convex primitive placed in its body's frame (the collider's centre offset and axis).</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation) => Owner = owner;

    public Collider Owner { get; }
}

/// <summary>One triangle of a static mesh or of a terrain.</summary>
internal sealed class ColliderTriangle : TriangleShape
{
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}

/// <summary>The convex hull of a mesh that rides on a moving body (triangles have no volume to simulate).</summary>
internal sealed class ColliderHull : PointCloudShape
{
    public ColliderHull(Collider owner, ReadOnlySpan<JVector> points) : base(points) => Owner = owner;

    public Collider Owner { get; }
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
