using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Physics;

// Queries. Every query takes a layer mask (tested against the collider's object layer) and a trigger option, and
// treats bad input (non-finite numbers, a zero-length direction, a negative distance or radius) as a miss.
// A collider that contains the start of a ray or sweep is not reported. Rays are answered by the RayIndex and the
// terrains' own height-field test; sweeps and overlaps by Jitter's tree, after the moving static colliders they could
// reach are back in it. Filters are delegates made once; the query state they read lives in fields, which is why
// queries belong to the main thread.
public sealed partial class PhysicsSystem
{
    private const float FirstRayStretch = 16f;
    private const float LongRayStretch = 512f;
    private readonly List<RaycastHit> _hitScratch = new();
    private readonly List<IDynamicTreeProxy> _proxyScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPostOutside = null!;
    private int _queryMask;
    private bool _queryTriggers;
    private Collider? _queryOwner;
    private int _overlapStamp;

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private void InitialiseQueries()
    {
        _sweepPre = proxy => ColliderShapes.OwnerOf(proxy) is { } c && Accepts(c) && (_queryOwner is null || _rules.MayCollide(_queryOwner, c));
        _sweepPostOutside = static result => result.Lambda > 0f;
    }

    /// <summary>The nearest collider along a ray.</summary>
    /// <param name="origin">Start of the ray.</param>
    /// <param name="direction">Direction; any length but zero.</param>
    /// <param name="hit">The nearest hit, when there is one.</param>
    /// <param name="maxDistance">Longest distance to look (metres along the ray).</param>
    /// <param name="layerMask">Layers to see.</param>
    /// <param name="triggers">Whether trigger colliders count.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!TryPrepareRay(origin, direction, maxDistance, out Vector3 unit)) return false;
        BeginQuery(layerMask, triggers, owner: null);

        // Terrain and colliders are walked together, a stretch of the ray at a time, each twice as long as the last:
        // a ray that meets a prop close by never marches the height field to its full length, and one that meets
        // the ground close by never walks the colliders' cells beyond it. Within a stretch the terrain goes first
        // and bounds the collider walk, so a collider at the very distance of the terrain leaves the terrain hit.
        float from = 0f, to = MathF.Min(FirstRayStretch, maxDistance);
        while (true)
        {
            float nearest = to;
            bool onTerrain = false;
            foreach (var terrain in _terrains)
            {
                if (!Accepts(terrain) || !terrain.Raycast(origin, unit, from, nearest, out float d, out Vector3 n)) continue;
                hit = new RaycastHit(terrain, origin + unit * d, n, d);
                nearest = d;
                onTerrain = true;
            }
            if (_rays.Nearest(origin, unit, from, nearest, Filter, out Collider? collider, out float distance, out Vector3 normal))
            {
                hit = new RaycastHit(collider!, origin + unit * distance, normal, distance);
                return true;
            }
            if (onTerrain) return true;
            if (to >= maxDistance) return false;
            from = to;
            // Past a long stretch the rest goes at once: an endless ray ends where the grids do.
            to = to >= LongRayStretch ? maxDistance : MathF.Min(to * 2f, maxDistance);
        }
    }

    /// <summary>
    /// Every collider along a ray, nearest first (equal distances in the order the colliders first became active),
    /// one hit per collider.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return _hitScratch.ToArray();
    }

    /// <summary>
    /// Like <see cref="RaycastAll"/> without allocating: fills <paramref name="results"/> with the nearest hits,
    /// nearest first, and returns how many it wrote.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (results is null || results.Length == 0) return 0;
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        int count = Math.Min(results.Length, _hitScratch.Count);
        _hitScratch.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept from <paramref name="origin"/> along a direction.</summary>
    /// <remarks>Colliders the sphere already overlaps at the start are not reported. <see cref="RaycastHit.Point"/> is the touched surface point.</remarks>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius <= 0f || !TryPrepareRay(origin, direction, maxDistance, out Vector3 unit)) return false;
        BeginQuery(layerMask, triggers, owner: null);
        if (_terrains.Count > 0) RequireTerrainAlong(origin, unit, maxDistance, radius);
        RequireMovingStaticsAlong(origin, unit, maxDistance, radius);
        if (!_simulation.DynamicTree.SweepCastSphere(radius, origin, unit, JitterLimit(maxDistance), _sweepPre, _sweepPostOutside,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda))
            return false;
        hit = new RaycastHit(ColliderShapes.OwnerOf(proxy)!, pointB, SurfaceNormal(normal, unit), lambda);
        return true;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        Vector3 delta = end - start;
        float length = delta.Length();
        if (!float.IsFinite(length) || length < 1e-8f) return false;
        return Raycast(start, delta / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Every collider touching or inside a sphere, in the order they first became active.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        CollectOverlaps(centre, radius, layerMask, triggers);
        return _overlapScratch.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/> without allocating; returns how many colliders it wrote.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (results is null || results.Length == 0) return 0;
        CollectOverlaps(centre, radius, layerMask, triggers);
        int count = Math.Min(results.Length, _overlapScratch.Count);
        _overlapScratch.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Sweep of an upright capsule for a character: sees every solid collider that may collide with <paramref name="self"/>.</summary>
    internal bool SweepCapsule(Collider self, float radius, float halfLength, Vector3 centre, Vector3 direction, float distance,
        out float hitDistance, out Vector3 normal)
    {
        BeginQuery(Layers.AllMask, QueryTriggers.Ignore, self);
        var reach = new Vector3(radius, halfLength + radius, radius);
        Vector3 end = centre + direction * distance;
        RequireMovingStatics(new JBoundingBox(Vector3.Min(centre, end) - reach, Vector3.Max(centre, end) + reach), seenByQuery: true);
        bool found = _simulation.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, centre, direction, distance,
            _sweepPre, _sweepPostOutside, out _, out _, out _, out JVector n, out hitDistance);
        _queryOwner = null;
        normal = found ? SurfaceNormal(n, direction) : Vector3.Zero;
        return found;
    }

    /// <summary>
    /// How far and where to move an upright capsule so that it ends <paramref name="clearance"/> clear of the solid
    /// collider it is deepest in or closest to touching (that <paramref name="self"/> may collide with). False when
    /// nothing is within the clearance.
    /// </summary>
    /// <remarks>
    /// A sweep that starts in contact reports nothing, so a capsule left exactly touching a floor would fall through
    /// it on its next move; the clearance gives the following sweep a gap to measure.
    /// </remarks>
    internal bool CapsulePushOut(Collider self, float radius, float halfLength, Vector3 centre, float clearance, out Vector3 push)
    {
        push = Vector3.Zero;
        // The capsule grown by the clearance: its penetration is how far the real one must move to be that far clear.
        float grown = radius + clearance;
        var reach = new Vector3(grown, halfLength + grown, grown);
        var region = new JBoundingBox(centre - reach, centre + reach);
        BeginQuery(Layers.AllMask, QueryTriggers.Ignore, self);
        RequireMovingStatics(region, seenByQuery: true);
        _queryOwner = null;
        _proxyScratch.Clear();
        _simulation.DynamicTree.Query(_proxyScratch, region);
        var capsule = SupportPrimitives.CreateCapsule(grown, halfLength);
        JVector capsuleCentre = centre;
        float deepest = 1e-5f;
        foreach (var proxy in _proxyScratch)
        {
            if (ColliderShapes.OwnerOf(proxy) is not { } c || !_rules.MayCollide(self, c)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (!NarrowPhase.MprEpa(shape, capsule, body.Orientation, JQuaternion.Identity, body.Position, capsuleCentre,
                    out _, out _, out JVector normal, out float penetration) || penetration <= deepest) continue;
            deepest = penetration;
            push = (Vector3)normal * penetration; // moving the capsule (shape B) along the normal separates them
        }
        return push != Vector3.Zero;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        _hitScratch.Clear();
        if (!TryPrepareRay(origin, direction, maxDistance, out Vector3 unit)) return;
        BeginQuery(layerMask, triggers, owner: null);
        foreach (var terrain in _terrains)
            if (Accepts(terrain) && terrain.Raycast(origin, unit, 0f, maxDistance, out float d, out Vector3 n))
                _hitScratch.Add(new RaycastHit(terrain, origin + unit * d, n, d));
        _rays.All(origin, unit, maxDistance, Filter, _hitScratch);

        // The index reports hits in cell order, not by distance; a mesh may also be crossed more than once.
        _hitScratch.Sort(NearestFirst);
        int kept = 0;
        for (int i = 0; i < _hitScratch.Count; i++)
        {
            bool seen = false;
            for (int j = 0; j < kept && !seen; j++) seen = _hitScratch[j].Collider == _hitScratch[i].Collider;
            if (!seen) _hitScratch[kept++] = _hitScratch[i];
        }
        _hitScratch.RemoveRange(kept, _hitScratch.Count - kept);
    }

    private void CollectOverlaps(Vector3 centre, float radius, int layerMask, QueryTriggers triggers)
    {
        _overlapScratch.Clear();
        if (!IsFinite(centre) || !float.IsFinite(radius) || radius < 0f) return;
        BeginQuery(layerMask, triggers, owner: null);
        _proxyScratch.Clear();
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        if (_terrains.Count > 0) RequireTerrain(box);
        RequireMovingStatics(box, seenByQuery: true);
        _simulation.DynamicTree.Query(_proxyScratch, box);

        int stamp = ++_overlapStamp;
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector sphereCentre = centre;
        foreach (var proxy in _proxyScratch)
        {
            if (ColliderShapes.OwnerOf(proxy) is not { } c || c.OverlapStamp == stamp || !Accepts(c)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, sphereCentre, body.Position)) continue;
            c.OverlapStamp = stamp;
            _overlapScratch.Add(c);
        }
        _overlapScratch.Sort(ById);
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers, Collider? owner)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggers.Collide;
        _queryOwner = owner;
    }

    private RayIndex.QueryFilter Filter => new(_queryMask, _queryTriggers);

    private bool Accepts(Collider c) => Filter.Accepts(c);

    private static bool TryPrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length)) return false;
        unit = direction / length;
        return true;
    }

    // Jitter's limit is exclusive and wants a finite number.
    private static float JitterLimit(float maxDistance) => MathF.Min(maxDistance, float.MaxValue);

    // Jitter's sweep normal points from the swept shape into the target; callers want the surface's own normal.
    private static Vector3 SurfaceNormal(JVector sweepNormal, Vector3 direction)
    {
        Vector3 n = -(Vector3)sweepNormal;
        float length = n.Length();
        return length > 1e-8f ? n / length : -direction;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
