using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// The world's static colliders and terrain as navigation geometry. Static means: active, enabled, solid (not a
/// trigger), on a layer of the bake's mask, and not moved by a rigid body, a character controller or a navigation
/// agent. Ground is the first static surface a ray straight down meets (over open terrain, where no other static
/// collider's box reaches, the terrain's exact height is read directly); a cell is occupied when a static collider
/// other than terrain overlaps the spheres stacked over it (spheres wrap the cell's corners, so thin obstacles at a
/// corner are not missed and the test errs on the blocked side by at most 0.3 of a cell).
/// </summary>
internal sealed class PhysicsNavGeometry : INavGeometry
{
    private const float BucketSize = 8f;

    private readonly PhysicsSystem _physics;
    private readonly int _layerMask;
    private readonly HashSet<Collider> _static = new();
    private readonly List<Bounds> _obstacles = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly Dictionary<(int, int), List<int>> _buckets = new();
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private readonly Collider[] _overlaps = new Collider[16];

    public PhysicsNavGeometry(World world, NavBakeSettings settings)
    {
        _physics = world.Physics();
        _physics.SyncTransforms();
        _layerMask = settings.LayerMask;

        Bounds? all = null;
        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (!IsStaticGeometry(collider)) continue;
            _static.Add(collider);
            Bounds box = collider is TerrainCollider terrain ? terrain.SurfaceBounds : collider.Bounds;
            all = all is { } a ? a.Encapsulate(box) : box;
            if (collider is TerrainCollider terrainCollider) _terrains.Add(terrainCollider);
            else AddObstacle(box);
        }
        Bounds = all is { } b ? new NavBounds(b.Min, b.Max) : default;
    }

    public NavBounds Bounds { get; }

    public bool TrySampleGround(float x, float z, out float height, out Vector3 normal)
    {
        height = 0f;
        normal = Vector3.UnitY;
        if (!MayHoldObstacle(new Vector3(x, Bounds.Min.Y, z), new Vector3(x, Bounds.Max.Y, z))) return TrySampleTerrain(x, z, out height, out normal);
        var origin = new Vector3(x, Bounds.Max.Y + 1f, z);
        float reach = Bounds.Size.Y + 2f;
        if (!_physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, reach, _layerMask)) return false;
        if (!_static.Contains(hit.Collider))
        {
            // Something that moves is on top: look past it for the static ground.
            int count = _physics.RaycastNonAlloc(origin, -Vector3.UnitY, _hits, reach, _layerMask);
            int i = 0;
            while (i < count && !_static.Contains(_hits[i].Collider)) i++;
            if (i == count) return false;
            hit = _hits[i];
        }
        height = hit.Point.Y;
        normal = hit.Normal;
        return true;
    }

    /// <summary>The highest terrain over (x, z), for columns that hold no other static collider.</summary>
    private bool TrySampleTerrain(float x, float z, out float height, out Vector3 normal)
    {
        height = float.NegativeInfinity;
        normal = Vector3.UnitY;
        TerrainCollider? top = null;
        foreach (var terrain in _terrains)
        {
            if (!terrain.TrySampleHeight(x, z, out float h) || h <= height) continue;
            height = h;
            top = terrain;
        }
        if (top is null) return false;
        const float probe = 0.05f;
        float dx = (top.SampleHeight(x + probe, z) - top.SampleHeight(x - probe, z)) / (2f * probe);
        float dz = (top.SampleHeight(x, z + probe) - top.SampleHeight(x, z - probe)) / (2f * probe);
        normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
        return true;
    }

    public bool IsOccupied(Vector3 min, Vector3 max)
    {
        if (!MayHoldObstacle(min, max)) return false;
        Vector3 size = max - min;
        float radius = 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        float centreX = (min.X + max.X) * 0.5f, centreZ = (min.Z + max.Z) * 0.5f;
        // Spheres from the bottom of the box to its top, overlapping by half a radius.
        float lowest = min.Y + radius, highest = MathF.Max(lowest, max.Y - radius);
        for (float y = lowest; ; y += radius * 1.5f)
        {
            float centreY = MathF.Min(y, highest);
            int count = _physics.OverlapSphereNonAlloc(new Vector3(centreX, centreY, centreZ), radius, _overlaps, _layerMask);
            for (int i = 0; i < count; i++)
                if (_overlaps[i] is not TerrainCollider && _static.Contains(_overlaps[i])) return true;
            if (centreY >= highest) return false;
        }
    }

    private bool IsStaticGeometry(Collider c) =>
        c.IsActiveAndEnabled && !c.IsTrigger && Layers.Contains(_layerMask, c.GameObject.Layer) &&
        c is not CharacterController && c.AttachedRigidbody is null && c.GetComponentInParent<NavMeshAgent>() is null;

    /// <summary>Cheap test on the colliders' boxes first, so open ground needs no physics query.</summary>
    private bool MayHoldObstacle(Vector3 min, Vector3 max)
    {
        var query = Physics.Bounds.FromMinMax(min, max);
        bool small = query.Size.X <= BucketSize && query.Size.Z <= BucketSize;
        if (!small) return _obstacles.Exists(o => o.Intersects(query));
        if (!_buckets.TryGetValue(Bucket(query.Center.X, query.Center.Z), out var candidates)) return false;
        foreach (int index in candidates)
            if (_obstacles[index].Intersects(query)) return true;
        return false;
    }

    private void AddObstacle(Bounds box)
    {
        int index = _obstacles.Count;
        _obstacles.Add(box);
        // Listed in every bucket the box touches and one more all round, so a query box no wider than a bucket finds it
        // from the bucket of its centre.
        var (x0, z0) = Bucket(box.Min.X - BucketSize, box.Min.Z - BucketSize);
        var (x1, z1) = Bucket(box.Max.X + BucketSize, box.Max.Z + BucketSize);
        for (int bz = z0; bz <= z1; bz++)
        for (int bx = x0; bx <= x1; bx++)
        {
            if (!_buckets.TryGetValue((bx, bz), out var list)) _buckets[(bx, bz)] = list = new List<int>();
            list.Add(index);
        }
    }

    private static (int, int) Bucket(float x, float z) =>
        ((int)MathF.Floor(x / BucketSize), (int)MathF.Floor(z / BucketSize));
}
