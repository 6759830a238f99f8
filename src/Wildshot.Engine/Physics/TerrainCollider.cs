using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A height-field ground. <c>heights[x, z]</c> is the height of the grid point at
/// (origin.X + x·cellSize, origin.Y + heights[x, z], origin.Z + z·cellSize), with the origin taken relative to the
/// object's position (the terrain ignores the object's rotation and scale). Each cell is split into two triangles
/// along the diagonal from (x+1, z) to (x, z+1).
/// Bodies collide with those triangles; rays and height queries use an exact test of the same surface, so a ray
/// along a cell edge cannot slip through and a ray from below finds the surface too.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;
    private Vector3 _origin;

    /// <summary>The grid corner [0, 0] relative to the object's position.</summary>
    public Vector3 Origin => _origin;

    public float CellSize => _field?.CellSize ?? 0f;

    /// <summary>Grid points along X and along Z (0 before <see cref="SetHeights"/>).</summary>
    public (int X, int Z) Resolution => _field is null ? (0, 0) : (_field.CountX, _field.CountZ);

    /// <summary>World-space box of the surface (a point at the object before heights are set).</summary>
    public Bounds SurfaceBounds
    {
        get
        {
            Vector3 corner = WorldOrigin;
            if (_field is null) return new Bounds(corner, Vector3.Zero);
            return Bounds.FromMinMax(corner + new Vector3(0f, _field.MinHeight, 0f), corner + new Vector3(_field.Width, _field.MaxHeight, _field.Depth));
        }
    }

    internal override bool HasOwnRayPath => true;

    internal override bool AlwaysOwnBody => true;

    private Vector3 WorldOrigin => Transform.Position + _origin;

    /// <summary>
    /// Replaces the heights (copied). Needs at least 2 × 2 finite heights, a positive cell size and a finite origin;
    /// anything else is refused with an error line and the previous heights stay.
    /// </summary>
    public void SetHeights(float[,] heights, float cellSize, Vector3 origin)
    {
        string? problem = Validate(heights, cellSize, origin);
        if (problem is not null)
        {
            Log.Error($"TerrainCollider on '{Name}': {problem}; heights not changed");
            return;
        }
        _field = new HeightField(heights, cellSize);
        _origin = origin;
        ShapeChanged();
    }

    private static string? Validate(float[,]? heights, float cellSize, Vector3 origin)
    {
        if (heights is null) return "heights are required";
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2) return $"a {heights.GetLength(0)} × {heights.GetLength(1)} grid is too small (2 × 2 at least)";
        if (!float.IsFinite(cellSize) || cellSize <= 0f) return $"cell size {cellSize} is not a positive number";
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return "the origin is not finite";
        foreach (float h in heights)
            if (!float.IsFinite(h)) return "a height is not a finite number";
        return null;
    }

    /// <summary>Exact surface height at a world (x, z); points off the grid take the nearest edge. 0 before heights are set.</summary>
    public float SampleHeight(float x, float z)
    {
        if (_field is null) return 0f;
        Vector3 corner = WorldOrigin;
        return corner.Y + _field.Sample(x - corner.X, z - corner.Z);
    }

    /// <summary>Exact surface height at a world (x, z), if the point lies over the grid.</summary>
    public bool TrySampleHeight(float x, float z, out float height)
    {
        height = 0f;
        if (_field is null || !float.IsFinite(x) || !float.IsFinite(z)) return false;
        Vector3 corner = WorldOrigin;
        if (!_field.Contains(x - corner.X, z - corner.Z)) return false;
        height = corner.Y + _field.Sample(x - corner.X, z - corner.Z);
        return true;
    }

    /// <summary>Exact ray test against the surface (either side), in world space; the direction must be unit length.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        return _field is not null && _field.Raycast(origin - WorldOrigin, direction, maxDistance, out distance, out normal);
    }

    internal override void GetBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldOrigin;
        rotation = Quaternion.Identity;
    }

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        if (_field is null) return;
        (Vector3[] vertices, int[] indices) = _field.BuildMesh();
        var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangle(this, mesh, i));
    }
}
