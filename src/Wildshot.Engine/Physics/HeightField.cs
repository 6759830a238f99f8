using System.Numerics;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A regular grid of heights in its own frame: sample (x, z) sits at (x·cell, height, z·cell). Each cell is split
/// into two triangles along the diagonal from (x+1, z) to (x, z+1), the same triangles the simulation uses, so the
/// height query and the ray test agree exactly with what bodies stand on.
/// </summary>
internal sealed class HeightField
{
    private const float EdgeTolerance = 1e-5f;
    private const float RaisedTolerance = 1e-4f;
    private readonly float[] _heights;

    public HeightField(float[,] heights, float cellSize)
    {
        CountX = heights.GetLength(0);
        CountZ = heights.GetLength(1);
        CellSize = cellSize;
        _heights = new float[CountX * CountZ];
        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        for (int x = 0; x < CountX; x++)
        {
            for (int z = 0; z < CountZ; z++)
            {
                float h = heights[x, z];
                _heights[x * CountZ + z] = h;
                MinHeight = MathF.Min(MinHeight, h);
                MaxHeight = MathF.Max(MaxHeight, h);
            }
        }
    }

    public int CountX { get; }

    public int CountZ { get; }

    public float CellSize { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    public float Width => (CountX - 1) * CellSize;

    public float Depth => (CountZ - 1) * CellSize;

    public float this[int x, int z] => _heights[x * CountZ + z];

    public bool Contains(float x, float z) => x >= 0f && z >= 0f && x <= Width && z <= Depth;

    /// <summary>Height of the surface at a local point; points off the grid take the nearest edge.</summary>
    public float Sample(float x, float z)
    {
        float gx = Math.Clamp(x / CellSize, 0f, CountX - 1);
        float gz = Math.Clamp(z / CellSize, 0f, CountZ - 1);
        int ix = Math.Min((int)gx, CountX - 2);
        int iz = Math.Min((int)gz, CountZ - 2);
        float fx = gx - ix, fz = gz - iz;
        if (fx + fz <= 1f)
        {
            float h00 = this[ix, iz];
            return h00 + fx * (this[ix + 1, iz] - h00) + fz * (this[ix, iz + 1] - h00);
        }
        float h11 = this[ix + 1, iz + 1];
        return h11 + (1f - fx) * (this[ix, iz + 1] - h11) + (1f - fz) * (this[ix + 1, iz] - h11);
    }

    /// <summary>
    /// Height and upward unit normal of the triangle under a local (x, z); false off the grid. On a shared edge the
    /// lower-left triangle of the cell answers.
    /// </summary>
    public bool TryGetSurface(float x, float z, out float height, out Vector3 normal)
    {
        height = 0f;
        normal = Vector3.UnitY;
        if (!Contains(x, z)) return false;
        float gx = x / CellSize, gz = z / CellSize;
        int ix = Math.Min((int)gx, CountX - 2);
        int iz = Math.Min((int)gz, CountZ - 2);
        float fx = gx - ix, fz = gz - iz;
        float slopeX, slopeZ;
        if (fx + fz <= 1f)
        {
            float h00 = this[ix, iz];
            slopeX = this[ix + 1, iz] - h00;
            slopeZ = this[ix, iz + 1] - h00;
            height = h00 + fx * slopeX + fz * slopeZ;
        }
        else
        {
            float h11 = this[ix + 1, iz + 1];
            slopeX = h11 - this[ix, iz + 1];
            slopeZ = h11 - this[ix + 1, iz];
            height = h11 - (1f - fx) * slopeX - (1f - fz) * slopeZ;
        }
        normal = Vector3.Normalize(new Vector3(-slopeX, CellSize, -slopeZ));
        return true;
    }

    /// <summary>The cells whose columns a local box over X and Z reaches, clamped to the grid; false when it misses the grid.</summary>
    public bool CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor(minZ / CellSize));
        x1 = Math.Min(CountX - 2, (int)MathF.Floor(maxX / CellSize));
        z1 = Math.Min(CountZ - 2, (int)MathF.Floor(maxZ / CellSize));
        return x0 <= x1 && z0 <= z1 && maxX >= 0f && maxZ >= 0f;
    }

    /// <summary>Corners of one of a cell's two triangles: half 0 holds grid point (x, z), half 1 holds (x+1, z+1).</summary>
    public void GetTriangle(int ix, int iz, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float x0 = ix * CellSize, z0 = iz * CellSize;
        a = new Vector3(x0 + CellSize, this[ix + 1, iz], z0);
        b = new Vector3(x0, this[ix, iz + 1], z0 + CellSize);
        c = half == 0 ? new Vector3(x0, this[ix, iz], z0) : new Vector3(x0 + CellSize, this[ix + 1, iz + 1], z0 + CellSize);
    }

    /// <summary>Position of grid point (x, z) in the local frame.</summary>
    public Vector3 Point(int x, int z) => new(x * CellSize, this[x, z], z * CellSize);

    /// <summary>
    /// True when the grid edge from (x, z) to (x+1, z) is a ridge: the two triangles on it fold down away from it, so
    /// a body can rest on the edge itself. Edges on the border count as ridges.
    /// </summary>
    public bool IsRidgeAlongX(int x, int z) =>
        z == 0 || z == CountZ - 1
        || this[x + 1, z - 1] < this[x + 1, z] + this[x, z] - this[x, z + 1] - RaisedTolerance * CellSize;

    /// <summary>Like <see cref="IsRidgeAlongX"/>, for the grid edge from (x, z) to (x, z+1).</summary>
    public bool IsRidgeAlongZ(int x, int z) =>
        x == 0 || x == CountX - 1
        || this[x - 1, z + 1] < this[x, z + 1] + this[x, z] - this[x + 1, z] - RaisedTolerance * CellSize;

    /// <summary>Like <see cref="IsRidgeAlongX"/>, for the diagonal of cell (x, z) between its two triangles.</summary>
    public bool IsRidgeDiagonal(int x, int z) =>
        this[x + 1, z + 1] + this[x, z] < this[x + 1, z] + this[x, z + 1] - RaisedTolerance * CellSize;

    /// <summary>
    /// Adds to <paramref name="into"/> every ridge edge (see <see cref="IsRidgeAlongX"/>) of the cells a local box
    /// covers over X and Z and may reach in height, each edge once, cell by cell in grid order.
    /// </summary>
    public void RidgeEdgesWithin(Vector3 min, Vector3 max, List<(Vector3 Start, Vector3 End)> into)
    {
        if (!CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        for (int ix = x0; ix <= x1; ix++)
        {
            for (int iz = z0; iz <= z1; iz++)
            {
                if (!CellOverlapsHeights(ix, iz, min.Y, max.Y)) continue;
                Vector3 p00 = Point(ix, iz), p10 = Point(ix + 1, iz), p01 = Point(ix, iz + 1);
                if (IsRidgeAlongX(ix, iz)) into.Add((p00, p10));
                if (IsRidgeAlongZ(ix, iz)) into.Add((p00, p01));
                if (IsRidgeDiagonal(ix, iz)) into.Add((p10, p01));
                // The far sides of the range belong to cells outside it.
                if (iz == z1 && IsRidgeAlongX(ix, iz + 1)) into.Add((p01, Point(ix + 1, iz + 1)));
                if (ix == x1 && IsRidgeAlongZ(ix + 1, iz)) into.Add((p10, Point(ix + 1, iz + 1)));
            }
        }
    }

    /// <summary>
    /// True when a grid point stands above the mean of its neighbours along X and Z (a peak or a ridge point): only
    /// such a point can poke into a body resting on the triangles around it. Points on the border count when they stand
    /// above the neighbours they have.
    /// </summary>
    public bool IsRaised(int x, int z)
    {
        float sum = 0f;
        int count = 0;
        if (x > 0) { sum += this[x - 1, z]; count++; }
        if (x < CountX - 1) { sum += this[x + 1, z]; count++; }
        if (z > 0) { sum += this[x, z - 1]; count++; }
        if (z < CountZ - 1) { sum += this[x, z + 1]; count++; }
        return this[x, z] * count > sum + RaisedTolerance * CellSize * count;
    }

    /// <summary>
    /// Nearest crossing of the surface by a ray from either side, walking the cells the ray passes over in order.
    /// </summary>
    /// <param name="origin">Local-space start.</param>
    /// <param name="direction">Unit direction.</param>
    /// <param name="minDistance">Where along the ray to start looking: the caller knows the surface does not cross
    /// it before.</param>
    /// <param name="maxDistance">Longest distance to report.</param>
    /// <param name="distance">Distance to the crossing.</param>
    /// <param name="normal">Upward unit normal of the triangle that was crossed.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float minDistance, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var min = new Vector3(0f, MinHeight, 0f);
        var max = new Vector3(Width, MaxHeight, Depth);
        if (!ClipToBox(origin, direction, min, max, maxDistance, out float tStart, out float tEnd)) return false;
        tStart = MathF.Max(tStart, minDistance);
        if (tStart > tEnd) return false;

        Vector3 entry = origin + direction * tStart;
        int ix = Math.Clamp((int)MathF.Floor(entry.X / CellSize), 0, CountX - 2);
        int iz = Math.Clamp((int)MathF.Floor(entry.Z / CellSize), 0, CountZ - 2);
        int stepX = Math.Sign(direction.X), stepZ = Math.Sign(direction.Z);
        float tMaxX = NextBoundary(origin.X, direction.X, ix, stepX);
        float tMaxZ = NextBoundary(origin.Z, direction.Z, iz, stepZ);
        float tDeltaX = stepX != 0 ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;

        float tCell = tStart;
        while (true)
        {
            float tExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            if (CellMayBeCrossed(ix, iz, origin.Y + direction.Y * tCell, origin.Y + direction.Y * tExit)
                && CellRaycast(ix, iz, origin, direction, maxDistance, out distance, out normal))
                return true;
            if (tExit >= tEnd) return false;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix < 0 || iz < 0 || ix > CountX - 2 || iz > CountZ - 2) return false;
            tCell = tExit;
        }
    }

    private float NextBoundary(float origin, float direction, int cell, int step)
    {
        if (step == 0) return float.PositiveInfinity;
        float boundary = (cell + (step > 0 ? 1 : 0)) * CellSize;
        return (boundary - origin) / direction;
    }

    /// <summary>True when the cell's surface reaches into the height band [low, high].</summary>
    public bool CellOverlapsHeights(int ix, int iz, float low, float high) => CellMayBeCrossed(ix, iz, low, high);

    private bool CellMayBeCrossed(int ix, int iz, float y0, float y1)
    {
        float h00 = this[ix, iz], h10 = this[ix + 1, iz], h01 = this[ix, iz + 1], h11 = this[ix + 1, iz + 1];
        float lo = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        float hi = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        return MathF.Min(y0, y1) <= hi + EdgeTolerance && MathF.Max(y0, y1) >= lo - EdgeTolerance;
    }

    private bool CellRaycast(int ix, int iz, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        float x0 = ix * CellSize, x1 = x0 + CellSize, z0 = iz * CellSize, z1 = z0 + CellSize;
        var v00 = new Vector3(x0, this[ix, iz], z0);
        var v10 = new Vector3(x1, this[ix + 1, iz], z0);
        var v01 = new Vector3(x0, this[ix, iz + 1], z1);
        var v11 = new Vector3(x1, this[ix + 1, iz + 1], z1);
        bool hitA = RayTriangle(origin, direction, v00, v01, v10, out float tA);
        bool hitB = RayTriangle(origin, direction, v10, v01, v11, out float tB);
        if (hitA && tA > maxDistance) hitA = false;
        if (hitB && tB > maxDistance) hitB = false;
        if (hitA && (!hitB || tA <= tB))
        {
            distance = tA;
            normal = Vector3.Normalize(Vector3.Cross(v01 - v00, v10 - v00));
            return true;
        }
        if (hitB)
        {
            distance = tB;
            normal = Vector3.Normalize(Vector3.Cross(v01 - v10, v11 - v10));
            return true;
        }
        distance = 0f;
        normal = Vector3.UnitY;
        return false;
    }

    // Two-sided Möller–Trumbore with a small tolerance on the edges, so rays along shared edges still hit.
    private static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    /// <summary>Slab test of a ray against a box, limited to [0, maxDistance].</summary>
    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float tStart, out float tEnd)
    {
        tStart = 0f;
        tEnd = maxDistance;
        return Slab(origin.X, direction.X, min.X, max.X, ref tStart, ref tEnd)
            && Slab(origin.Y, direction.Y, min.Y - EdgeTolerance, max.Y + EdgeTolerance, ref tStart, ref tEnd)
            && Slab(origin.Z, direction.Z, min.Z, max.Z, ref tStart, ref tEnd);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        tStart = MathF.Max(tStart, t0);
        tEnd = MathF.Min(tEnd, t1);
        return tStart <= tEnd;
    }

    /// <summary>The grid as a triangle list in the local frame, front faces up.</summary>
    public (Vector3[] Vertices, int[] Indices) BuildMesh()
    {
        var vertices = new Vector3[CountX * CountZ];
        for (int x = 0; x < CountX; x++)
            for (int z = 0; z < CountZ; z++)
                vertices[x * CountZ + z] = new Vector3(x * CellSize, this[x, z], z * CellSize);

        var indices = new int[(CountX - 1) * (CountZ - 1) * 6];
        int k = 0;
        for (int x = 0; x < CountX - 1; x++)
        {
            for (int z = 0; z < CountZ - 1; z++)
            {
                int i0 = x * CountZ + z, i1 = (x + 1) * CountZ + z, i2 = x * CountZ + z + 1, i3 = (x + 1) * CountZ + z + 1;
                indices[k++] = i0; indices[k++] = i2; indices[k++] = i1;
                indices[k++] = i1; indices[k++] = i2; indices[k++] = i3;
            }
        }
        return (vertices, indices);
    }
}
