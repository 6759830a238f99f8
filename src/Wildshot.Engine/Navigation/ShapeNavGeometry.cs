/*
 * Answers ground and occupancy queries from a height function and a list of solid boxes. Boxes are
 * indexed by the 8 by 8 columns of X and Z they touch, so a query tests only those listed in its
 * own columns. The index is built by the first query after a change: AddBox drops it, and both
 * TrySampleGround and IsOccupied rebuild it through EnsureBuckets before reading. Adding boxes
 * between queries is therefore allowed, but costs a full rebuild each time.
 */
using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Navigation geometry described directly: a ground height function and solid axis-aligned boxes standing on it.
/// For generated levels and tools that need navigation data without physics colliders.
/// </summary>
public sealed class ShapeNavGeometry : INavGeometry
{
    private const float BucketSize = 8f;
    private const float NormalProbe = 0.05f;

    private readonly Func<float, float, float>? _ground;
    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new();
    private List<int>[]? _buckets;
    private int _bucketsX;
    private int _bucketsZ;

    /// <param name="bounds">The area to bake.</param>
    /// <param name="ground">Ground height at (x, z); NaN where there is no ground. Null: no ground, only the boxes.</param>
    public ShapeNavGeometry(NavBounds bounds, Func<float, float, float>? ground = null)
    {
        Bounds = bounds;
        _ground = ground;
    }

    /// <summary>A flat floor at one height covering the bounds.</summary>
    public static ShapeNavGeometry Flat(NavBounds bounds, float height = 0f) => new(bounds, (_, _) => height);

    public NavBounds Bounds { get; }

    /// <summary>Adds a solid box (its top is ground where it is the highest surface). Returns this for chaining.</summary>
    public ShapeNavGeometry AddBox(Vector3 min, Vector3 max)
    {
        // Sorts the corners per axis, so any two opposite corners will do: (3, 0, 1) and (1, 2, 4)
        // store as (1, 0, 1) to (3, 2, 4).
        _boxes.Add((Vector3.Min(min, max), Vector3.Max(min, max)));
        _buckets = null;
        return this;
    }

    public bool TrySampleGround(float x, float z, out float height, out Vector3 normal)
    {
        height = GroundAt(x, z);
        normal = Vector3.UnitY;
        bool found = float.IsFinite(height);
        if (found) normal = GroundNormal(x, z, height);

        foreach (int index in BucketAt(x, z))
        {
            var (min, max) = _boxes[index];
            if (x < min.X || x > max.X || z < min.Z || z > max.Z) continue;
            // Only a strictly higher top replaces the surface found so far, so the order of adding
            // boxes does not matter, and ground level with a top keeps its own normal.
            if (found && max.Y <= height) continue;
            height = max.Y;
            normal = Vector3.UnitY;
            found = true;
        }
        // On a miss height is left non-finite, so callers must check the result first.
        return found;
    }

    public bool IsOccupied(Vector3 min, Vector3 max)
    {
        EnsureBuckets();
        var (x0, z0) = BucketCoords(min.X, min.Z);
        var (x1, z1) = BucketCoords(max.X, max.Z);
        for (int bz = z0; bz <= z1; bz++)
        for (int bx = x0; bx <= x1; bx++)
        {
            foreach (int index in _buckets![bz * _bucketsX + bx])
            {
                var (bMin, bMax) = _boxes[index];
                // Strict comparisons: touching is not overlap, so a query starting at Y 2 on a box
                // whose top is 2 is free.
                if (min.X < bMax.X && max.X > bMin.X && min.Y < bMax.Y && max.Y > bMin.Y && min.Z < bMax.Z && max.Z > bMin.Z)
                    return true;
            }
        }
        return false;
    }

    private float GroundAt(float x, float z) => _ground is null ? float.NaN : _ground(x, z);

    private Vector3 GroundNormal(float x, float z, float height)
    {
        float east = GroundAt(x + NormalProbe, z), west = GroundAt(x - NormalProbe, z);
        float north = GroundAt(x, z + NormalProbe), south = GroundAt(x, z - NormalProbe);
        // One-sided differences at the rim of a hole.
        float dx = Slope(east, height, west);
        float dz = Slope(north, height, south);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    private static float Slope(float ahead, float here, float behind)
    {
        bool a = float.IsFinite(ahead), b = float.IsFinite(behind);
        // Heights 1.1 ahead and 1.0 behind give 0.1 / 0.1, a slope of 1.
        if (a && b) return (ahead - behind) / (2f * NormalProbe);
        if (a) return (ahead - here) / NormalProbe;
        if (b) return (here - behind) / NormalProbe;
        return 0f;
    }

    private List<int> BucketAt(float x, float z)
    {
        // Must come first, since BucketCoords clamps to counts that are set there.
        EnsureBuckets();
        var (bx, bz) = BucketCoords(x, z);
        return _buckets![bz * _bucketsX + bx];
    }

    /// <summary>
    /// Positions outside the bounds go to the edge buckets. Boxes and queries are clamped alike, so
    /// a box beyond the bounds is still found.
    /// </summary>
    private (int X, int Z) BucketCoords(float x, float z) =>
        (Math.Clamp((int)MathF.Floor((x - Bounds.Min.X) / BucketSize), 0, _bucketsX - 1),
         Math.Clamp((int)MathF.Floor((z - Bounds.Min.Z) / BucketSize), 0, _bucketsZ - 1));

    private void EnsureBuckets()
    {
        if (_buckets is not null) return;
        // At least one bucket, even for bounds of zero width, keeps the clamp range valid; a width
        // of 20 gives 3.
        _bucketsX = Math.Max(1, (int)MathF.Ceiling(Bounds.Size.X / BucketSize));
        _bucketsZ = Math.Max(1, (int)MathF.Ceiling(Bounds.Size.Z / BucketSize));
        _buckets = new List<int>[_bucketsX * _bucketsZ];
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = new List<int>();
        for (int i = 0; i < _boxes.Count; i++)
        {
            var (min, max) = _boxes[i];
            var (x0, z0) = BucketCoords(min.X, min.Z);
            var (x1, z1) = BucketCoords(max.X, max.Z);
            for (int bz = z0; bz <= z1; bz++)
            for (int bx = x0; bx <= x1; bx++)
                _buckets[bz * _bucketsX + bx].Add(i);
        }
    }
}
