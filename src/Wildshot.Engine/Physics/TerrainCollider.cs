using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A height-field ground. <c>heights[x, z]</c> is the height of the grid point at
/// (origin.X + x·cellSize, origin.Y + heights[x, z], origin.Z + z·cellSize), with the origin taken relative to the
/// object's position (the terrain ignores the object's rotation and scale). Each cell is split into two triangles
/// along the diagonal from (x+1, z) to (x, z+1).
/// Rigid bodies touch that exact surface (see <see cref="TerrainContacts"/>); rays and height queries use an exact
/// test of it too, so a ray along a cell edge cannot slip through and a ray from below finds the surface too.
/// <para>Character controllers' sweeps and the sphere casts and overlap queries see the surface as triangles in
/// Jitter's tree, and only the cells they need are there: around a character controller as it moves, and under a
/// sphere cast or overlap query while it runs. Cells nobody needed for a while leave again, so a big terrain costs
/// the simulation only where things happen. Triggers do not report the terrain.</para>
/// <para>Those triangles (with their neighbours, for Jitter's edge filter) are made on a worker thread once the
/// collider takes part in the physics, while the rest of the level is being built; the first cell that comes in
/// waits for them if they are not ready yet. A terrain that never becomes active never makes them.</para>
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const float CellMargin = 0.25f;
    private readonly List<int> _presentCells = new();
    private readonly List<RigidBodyShape> _batch = new();
    private HeightField? _field;
    private Lazy<TriangleMesh>? _mesh;
    private Vector3 _origin;
    private ColliderTriangle?[] _cellTriangles = Array.Empty<ColliderTriangle?>();
    private int[] _cellLastNeeded = Array.Empty<int>();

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

    /// <summary>Where grid point [0, 0] sits in the world (height 0 of the field).</summary>
    internal Vector3 WorldOrigin => Transform.Position + _origin;

    /// <summary>The heights, in the frame that starts at <see cref="WorldOrigin"/>; null before <see cref="SetHeights"/>.</summary>
    internal HeightField? Field => _field;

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
        var field = new HeightField(heights, cellSize);
        _field = field;
        _mesh = new Lazy<TriangleMesh>(() => Triangles(field), LazyThreadSafetyMode.ExecutionAndPublication);
        _origin = origin;
        ShapeChanged();
    }

    private static TriangleMesh Triangles(HeightField field)
    {
        (Vector3[] vertices, int[] indices) = field.BuildMesh();
        return TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: false);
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

    /// <summary>
    /// Exact ray test against the surface from either side, in world space, on the stretch of the ray from
    /// <paramref name="minDistance"/> to <paramref name="maxDistance"/>; the direction must be unit length.
    /// The normal faces the ray (down for a ray from below).
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float minDistance, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (_field is null || !_field.Raycast(origin - WorldOrigin, direction, minDistance, maxDistance, out distance, out normal)) return false;
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }

    internal override void GetBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldOrigin;
        rotation = Quaternion.Identity;
    }

    internal override Bounds ComputeBounds() => SurfaceBounds;

    /// <summary>A new (empty) body: cells come in through <see cref="Require"/>.</summary>
    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        int cells = _field is null ? 0 : (_field.CountX - 1) * (_field.CountZ - 1);
        _cellTriangles = new ColliderTriangle?[cells * 2];
        _cellLastNeeded = new int[cells];
        _presentCells.Clear();
        if (_mesh is { IsValueCreated: false } mesh) ThreadPool.UnsafeQueueUserWorkItem(static m => _ = m.Value, mesh, preferLocal: false);
    }

    /// <summary>Puts the cells under a world box into the simulation and marks them needed at <paramref name="stamp"/>.</summary>
    internal void Require(JBoundingBox box, int stamp)
    {
        if (_field is null || _mesh is null || OwnBody is null) return;
        Vector3 corner = WorldOrigin;
        Vector3 min = (Vector3)box.Min - corner, max = (Vector3)box.Max - corner;
        if (max.Y < _field.MinHeight - CellMargin || min.Y > _field.MaxHeight + CellMargin) return;
        int cellsX = _field.CountX - 1, cellsZ = _field.CountZ - 1;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X / _field.CellSize)), x1 = Math.Min(cellsX - 1, (int)MathF.Floor(max.X / _field.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor(min.Z / _field.CellSize)), z1 = Math.Min(cellsZ - 1, (int)MathF.Floor(max.Z / _field.CellSize));

        _batch.Clear();
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_field.CellOverlapsHeights(x, z, min.Y - CellMargin, max.Y + CellMargin)) continue;
                int cell = x * cellsZ + z;
                if (_cellLastNeeded[cell] == 0)
                {
                    var mesh = _mesh.Value;
                    _batch.Add(_cellTriangles[2 * cell] = new ColliderTriangle(this, mesh, 2 * cell));
                    _batch.Add(_cellTriangles[2 * cell + 1] = new ColliderTriangle(this, mesh, 2 * cell + 1));
                    _presentCells.Add(cell);
                }
                _cellLastNeeded[cell] = stamp;
            }
        }
        if (_batch.Count > 0) OwnBody.AddShapes(_batch, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Takes out the cells nobody has needed since <paramref name="oldestKept"/>.</summary>
    internal void ReleaseUnneeded(int oldestKept)
    {
        if (OwnBody is null || _presentCells.Count == 0) return;
        _batch.Clear();
        int kept = 0;
        for (int i = 0; i < _presentCells.Count; i++)
        {
            int cell = _presentCells[i];
            if (_cellLastNeeded[cell] >= oldestKept)
            {
                _presentCells[kept++] = cell;
                continue;
            }
            _batch.Add(_cellTriangles[2 * cell]!);
            _batch.Add(_cellTriangles[2 * cell + 1]!);
            _cellTriangles[2 * cell] = _cellTriangles[2 * cell + 1] = null;
            _cellLastNeeded[cell] = 0;
        }
        _presentCells.RemoveRange(kept, _presentCells.Count - kept);
        if (_batch.Count > 0) OwnBody.RemoveShapes(_batch, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Cells of the simulation's terrain body right now (for tests and diagnostics).</summary>
    internal int PresentCellCount => _presentCells.Count;
}
