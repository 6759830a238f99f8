using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A triangle mesh for level geometry. Static, it collides with its triangles, which are one-sided: the front
/// face is the side that <c>Cross(b - a, c - a)</c> points to, and rays and bodies coming from behind pass through.
/// Carried by a <see cref="Rigidbody"/>, it uses the convex hull of its vertices instead.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// Replaces the mesh (local-space vertices, three indices per triangle). The arrays are copied.
    /// A bad mesh (null arrays, an index count that is not a multiple of 3, an index out of range, a non-finite
    /// vertex) is refused with an error line and the previous mesh stays.
    /// </summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        string? problem = Validate(vertices, indices);
        if (problem is not null)
        {
            Log.Error($"MeshCollider on '{Name}': {problem}; mesh not changed");
            return;
        }
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        ShapeChanged();
    }

    private static string? Validate(Vector3[]? vertices, int[]? indices)
    {
        if (vertices is null || indices is null) return "vertices and indices are required";
        if (indices.Length % 3 != 0) return $"{indices.Length} indices is not a whole number of triangles";
        foreach (var v in vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return "a vertex is not a finite number";
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length) return $"index {i} ({indices[i]}) is outside the {vertices.Length} vertices";
        return null;
    }

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var scaled = new JVector[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = _vertices[i] * scale;

        if (onMovingBody)
        {
            into.Add(new ColliderHull(this, scaled));
            return;
        }
        var mesh = new TriangleMesh(scaled, _indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangle(this, mesh, i));
    }
}
