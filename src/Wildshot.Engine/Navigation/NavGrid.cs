using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Baked navigation data: a square grid of ground cells over the baked area. A walkable cell is one where an agent's
/// centre may stand anywhere in the cell with the agent's full radius and height free of obstacles, ledges and
/// too-steep ground. Walkable cells that touch along an edge are connected and share a region number (from 1);
/// 0 marks a cell that is not walkable. The grid is immutable once baked.
/// </summary>
public sealed class NavGrid
{
    internal const int Pad = 1;

    // Padded by one cell on every side, so neighbour reads never leave the arrays.
    private readonly float[] _heights;
    private readonly int[] _regions;
    private readonly int[] _rectOf;
    private readonly float _heightBlendLimit;

    internal NavGrid(NavBakeSettings settings, float originX, float originZ, int width, int depth,
        float[] heights, int[] regions, int regionCount)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        Stride = width + 2 * Pad;
        _heights = heights;
        _regions = regions;
        RegionCount = regionCount;
        _heightBlendLimit = settings.StepHeight + settings.CellSize * MathF.Tan(settings.MaxSlope * MathF.PI / 180f);
        foreach (int r in regions) if (r > 0) WalkableCellCount++;
        _rectOf = new int[regions.Length];
        (Rects, LinkStart, Links) = NavRectBuilder.Build(this, _rectOf);
    }

    public NavBakeSettings Settings { get; }

    public float CellSize { get; }

    /// <summary>World X of the grid's west edge.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's south edge.</summary>
    public float OriginZ { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int RegionCount { get; }

    public int WalkableCellCount { get; }

    internal int Stride { get; }

    internal NavRect[] Rects { get; }

    /// <summary>Links of rectangle r are Links[LinkStart[r] .. LinkStart[r + 1]).</summary>
    internal int[] LinkStart { get; }

    internal NavLink[] Links { get; }

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _regions[Index(x, z)] > 0;

    /// <summary>Region number of a cell (0 when not walkable or outside the grid).</summary>
    public int RegionAt(int x, int z) => InGrid(x, z) ? _regions[Index(x, z)] : 0;

    /// <summary>Ground height sampled at a cell's centre; NaN when the cell has no ground.</summary>
    public float CellHeight(int x, int z) => InGrid(x, z) ? _heights[Index(x, z)] : float.NaN;

    /// <summary>The cell that holds a world point (it may lie outside the grid).</summary>
    public (int X, int Z) CellOf(float x, float z) =>
        (FloorToInt((x - OriginX) / CellSize), FloorToInt((z - OriginZ) / CellSize));

    /// <summary>Region number under a world point (0 when not on walkable ground).</summary>
    public int RegionAt(float x, float z)
    {
        var (cx, cz) = CellOf(x, z);
        return RegionAt(cx, cz);
    }

    internal bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    internal int Index(int x, int z) => (z + Pad) * Stride + x + Pad;

    internal bool WalkableAt(int index) => _regions[index] > 0;

    internal int RegionOfIndex(int index) => _regions[index];

    internal int RectAt(float x, float z)
    {
        var (cx, cz) = CellOf(x, z);
        return InGrid(cx, cz) ? _rectOf[Index(cx, cz)] : -1;
    }

    internal int RectOfIndex(int index) => _rectOf[index];

    internal Vector2 CellMin(int x, int z) => new(OriginX + x * CellSize, OriginZ + z * CellSize);

    /// <summary>
    /// Ground height at a world point on the grid, blended between neighbouring cell centres that lie on the same
    /// surface; NaN when the point's cell has no ground.
    /// </summary>
    public float HeightAt(float x, float z)
    {
        var (cx, cz) = CellOf(x, z);
        if (!InGrid(cx, cz)) return float.NaN;
        float own = _heights[Index(cx, cz)];
        if (float.IsNaN(own)) return own;

        float u = (x - OriginX) / CellSize - 0.5f;
        float v = (z - OriginZ) / CellSize - 0.5f;
        int x0 = FloorToInt(u), z0 = FloorToInt(v);
        float fu = u - x0, fv = v - z0;
        float h00 = Blendable(x0, z0, own), h10 = Blendable(x0 + 1, z0, own);
        float h01 = Blendable(x0, z0 + 1, own), h11 = Blendable(x0 + 1, z0 + 1, own);
        float south = h00 + (h10 - h00) * fu;
        float north = h01 + (h11 - h01) * fu;
        return south + (north - south) * fv;
    }

    private float Blendable(int x, int z, float own)
    {
        if (!InGrid(x, z)) return own;
        float h = _heights[Index(x, z)];
        return float.IsNaN(h) || MathF.Abs(h - own) > _heightBlendLimit ? own : h;
    }

    /// <summary>
    /// Whether the straight segment between two world points (X, Z) crosses only walkable cells. Passing exactly
    /// through a cell corner needs both cells beside the corner.
    /// </summary>
    public bool IsSegmentWalkable(Vector2 from, Vector2 to)
    {
        float fx = (from.X - OriginX) / CellSize, fz = (from.Y - OriginZ) / CellSize;
        float tx = (to.X - OriginX) / CellSize, tz = (to.Y - OriginZ) / CellSize;
        if (!float.IsFinite(fx + fz + tx + tz)) return false;
        int cx = FloorToInt(fx), cz = FloorToInt(fz);
        int ex = FloorToInt(tx), ez = FloorToInt(tz);
        if (!IsWalkable(cx, cz)) return false;

        float dx = tx - fx, dz = tz - fz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - fx) * tDeltaX : stepX < 0 ? (fx - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - cz) * tDeltaZ : float.PositiveInfinity;

        int remaining = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while (remaining > 0)
        {
            float diff = tMaxX - tMaxZ;
            if (MathF.Abs(diff) <= 1e-6f)
            {
                if (!IsWalkable(cx + stepX, cz) || !IsWalkable(cx, cz + stepZ)) return false;
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (diff < 0f)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                remaining--;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                remaining--;
            }
            if (!IsWalkable(cx, cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// The nearest point on walkable ground to a world point within a distance (measured in 3D to the ground surface),
    /// optionally only in one region (0: any).
    /// </summary>
    public bool TryFindNearest(Vector3 source, float maxDistance, int region, out Vector3 point, out float distance)
    {
        point = default;
        distance = float.PositiveInfinity;
        if (!float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z)) return false;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;

        var (sx, sz) = CellOf(source.X, source.Z);
        // Clamp the ring search to the grid: cells farther than the whole grid cannot be closer.
        int outside = Math.Max(Math.Max(-sx, sx - (Width - 1)), Math.Max(-sz, sz - (Depth - 1)));
        int firstRing = Math.Max(0, outside);
        long reach = (long)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Width + Depth + outside);
        float best = maxDistance;
        bool found = false;
        float inset = CellSize * 1e-3f;
        float sourceX = source.X, sourceZ = source.Z;
        Vector3 sourcePoint = source;
        Vector3 nearest = default;

        for (long ring = firstRing; ring <= reach; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away from the source's cell.
            float gap = (ring - 1) * CellSize;
            if (gap > best || gap > maxDistance) break;
            int k = (int)ring;
            int zMin = Math.Max(sz - k, 0), zMax = Math.Min(sz + k, Depth - 1);
            int xMin = Math.Max(sx - k, 0), xMax = Math.Min(sx + k, Width - 1);
            for (int z = zMin; z <= zMax; z++)
            {
                if (z == sz - k || z == sz + k)
                {
                    for (int x = xMin; x <= xMax; x++) Consider(x, z);
                }
                else
                {
                    if (sx - k >= 0) Consider(sx - k, z);
                    if (k > 0 && sx + k < Width) Consider(sx + k, z);
                }
            }
        }
        point = nearest;
        if (found) distance = best;
        return found;

        void Consider(int x, int z)
        {
            int r = _regions[Index(x, z)];
            if (r == 0 || (region != 0 && r != region)) return;
            Vector2 min = CellMin(x, z);
            // A cell holds its west and south edges but not its east and north ones.
            float px = Math.Clamp(sourceX, min.X, min.X + CellSize - inset);
            float pz = Math.Clamp(sourceZ, min.Y, min.Y + CellSize - inset);
            var candidate = new Vector3(px, HeightAt(px, pz), pz);
            float d = Vector3.Distance(candidate, sourcePoint);
            if (d < best || (!found && d <= best))
            {
                best = d;
                nearest = candidate;
                found = true;
            }
        }
    }

    // Clamped so that points far outside the grid still give cell numbers that can be added to without overflow.
    // NaN maps far outside as well.
    private static int FloorToInt(float value)
    {
        if (value >= 1e9f) return 1_000_000_000;
        if (!(value > -1e9f)) return -1_000_000_000;
        return (int)MathF.Floor(value);
    }
}
