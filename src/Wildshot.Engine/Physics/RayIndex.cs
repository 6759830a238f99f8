using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The index rays are answered from. Every collider shape except terrain (which has its own exact path) is an item
/// with its world box and, for boxes, spheres, capsules and triangles, the exact geometry for an analytic test.
/// Items sit in the cells of a uniform grid over X and Z that they overlap. A ray walks the cells it crosses in
/// order and stops as soon as its nearest hit lies before the cell it is leaving, so a ray costs about the
/// number of cells it crosses plus the shapes in them, whatever the size of the level.
/// <para>Items move when their body moves (after each step, at a teleport, a static sync or a character move).
/// A static collider that moves while out of the simulation is known only here; the physics asks
/// <see cref="CollectMovingStatics"/> which of those something is about to touch, to bring them back in.
/// Items outside the grid go to an overflow list that every ray checks; the grid is rebuilt around all items the
/// next time a ray runs after too many have gathered there.</para>
/// </summary>
internal sealed class RayIndex
{
    private const float MinCellSize = 2.5f;
    private const int MaxCellsPerAxis = 512;
    private const int MaxCellsPerItem = 4096;
    private const float EdgeTolerance = 1e-6f;

    private Item[] _items = new Item[256];
    private ItemBounds[] _bounds = new ItemBounds[256];
    private readonly Stack<int> _free = new();
    private readonly List<int> _overflow = new();
    private int _itemCount;
    private int[][] _cells = Array.Empty<int[]>();
    private int[] _cellCounts = Array.Empty<int>();
    private float _minX, _minZ, _cellSize = MinCellSize;
    // Below and above everything filed in the cells (it only widens between rebuilds): a ray walks the cells only
    // while it is between the two, so one that rises above the tallest prop stops there.
    private float _lowestY = float.PositiveInfinity, _highestY = float.NegativeInfinity;
    private int _countX, _countZ;
    private bool _needsRebuild = true;
    private int _stamp;

    private enum ItemKind
    {
        Box,
        Sphere,
        Capsule,
        Triangle,
        Convex,
    }

    // What a walk reads of every item it passes, kept apart from the rest so a cell's items sit close in memory.
    private struct ItemBounds
    {
        public Vector3 Min, Max;
        public int Stamp;
    }

    private struct Item
    {
        public Collider? Owner;
        public RigidBodyShape Shape;
        public ItemKind Kind;
        public Vector3 A;           // primitive centre, or the triangle's first corner
        public Vector3 B, C;        // the triangle's other corners
        public Vector3 Size;        // box half extents | sphere radius in X | capsule (radius, half length)
        public Quaternion ToLocal;  // world to primitive space
        public Vector3 Offset;      // a primitive's place and turn in its body's frame
        public Quaternion LocalRotation;
        public int X0, Z0, X1, Z1;  // cells covered; X0 < 0 while in the overflow list
    }

    public void Add(RigidBodyShape shape)
    {
        var indexed = (IColliderShape)shape;
        int slot = _free.Count > 0 ? _free.Pop() : _itemCount++;
        if (slot >= _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _bounds, _items.Length);
        }
        ref Item item = ref _items[slot];
        item = default;
        item.Owner = indexed.Owner;
        item.Shape = shape;
        item.Kind = shape switch
        {
            ColliderShape { Kind: PrimitiveKind.Box } => ItemKind.Box,
            ColliderShape { Kind: PrimitiveKind.Sphere } => ItemKind.Sphere,
            ColliderShape => ItemKind.Capsule,
            ColliderTriangle => ItemKind.Triangle,
            _ => ItemKind.Convex,
        };
        if (shape is ColliderShape primitive)
        {
            item.Size = primitive.Dimensions;
            item.Offset = primitive.Offset;
            item.LocalRotation = primitive.LocalRotation;
        }
        item.X0 = -1;
        indexed.RayItem = slot;
        _bounds[slot] = default;
        Place(ref item, ref _bounds[slot]);
        Link(slot);
    }

    public void Remove(RigidBodyShape shape)
    {
        var indexed = (IColliderShape)shape;
        int slot = indexed.RayItem;
        if (slot < 0) return;
        Unlink(slot);
        _items[slot] = default;
        _items[slot].X0 = -1;
        _bounds[slot] = default;
        _free.Push(slot);
        indexed.RayItem = -1;
    }

    /// <summary>The shape's body moved: refresh its geometry and its cells.</summary>
    public void Update(RigidBodyShape shape)
    {
        int slot = ((IColliderShape)shape).RayItem;
        if (slot < 0) return;
        Place(ref _items[slot], ref _bounds[slot]);
        Refile(slot);
    }

    /// <summary>
    /// A box, sphere or capsule whose body is known to be at this pose now (the static sync moves one without reading
    /// its Jitter body or its shape): the same numbers as <see cref="Update"/>.
    /// </summary>
    public void MovePrimitive(int slot, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        PlacePrimitive(ref _items[slot], ref _bounds[slot], bodyPosition, bodyRotation);
        Refile(slot);
    }

    private void Refile(int slot)
    {
        ref Item item = ref _items[slot];
        CellRange(_bounds[slot], out int x0, out int z0, out int x1, out int z1);
        if (x0 >= 0) Widen(_bounds[slot]);
        if (item.X0 == x0 && item.Z0 == z0 && item.X1 == x1 && item.Z1 == z1) return;
        Unlink(slot);
        Link(slot);
    }

    /// <summary>
    /// Nearest hit along a unit direction between <paramref name="minDistance"/> and <paramref name="maxDistance"/>
    /// (exclusive), origins inside a shape excepted.
    /// </summary>
    public bool Nearest(Vector3 origin, Vector3 direction, float minDistance, float maxDistance, QueryFilter filter, out Collider? collider, out float distance, out Vector3 normal)
    {
        var walk = new Walk { Nearest = true, Best = maxDistance, InverseDirection = Inverse(direction) };
        Traverse(origin, direction, minDistance, maxDistance, filter, ref walk, null);
        collider = walk.Hit;
        distance = walk.Best;
        normal = walk.Normal;
        return walk.Hit is not null;
    }

    /// <summary>Every hit along the ray, in no particular order.</summary>
    public void All(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, List<RaycastHit> into)
    {
        var walk = new Walk { Nearest = false, Best = maxDistance, InverseDirection = Inverse(direction) };
        Traverse(origin, direction, 0f, maxDistance, filter, ref walk, into);
    }

    /// <summary>Adds the colliders that move as statics (<see cref="Collider.MovesAsStatic"/>) whose items touch a world box; a collider may come more than once.</summary>
    public void CollectMovingStatics(in JBoundingBox box, List<Collider> into)
    {
        if (_needsRebuild) Rebuild();
        int stamp = ++_stamp;
        Vector3 min = box.Min, max = box.Max;
        foreach (int slot in _overflow) TakeMovingStatic(slot, stamp, min, max, into);
        CollectMovingStaticsInCells(stamp, min, max, into);
    }

    /// <summary>
    /// Adds the colliders that move as statics whose items a sphere of <paramref name="radius"/> could touch on its
    /// way along a unit direction (a piece of the path at a time, so a long sweep takes only what lies near it).
    /// </summary>
    public void CollectMovingStaticsAlong(Vector3 origin, Vector3 direction, float maxDistance, float radius, List<Collider> into)
    {
        if (_needsRebuild) Rebuild();
        int stamp = ++_stamp;
        var reach = new Vector3(radius);
        bool endless = !float.IsFinite(maxDistance);
        Vector3 end = origin + direction * (endless ? 0f : maxDistance);
        Vector3 pathMin = Vector3.Min(origin, end) - reach, pathMax = Vector3.Max(origin, end) + reach;
        foreach (int slot in _overflow)
        {
            if (endless) TakeMovingStatic(slot, stamp, new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity), into);
            else TakeMovingStatic(slot, stamp, pathMin, pathMax, into);
        }
        if (_countX == 0) return;

        float t0 = 0f, t1 = MathF.Min(maxDistance, float.MaxValue);
        float maxX = _minX + _countX * _cellSize, maxZ = _minZ + _countZ * _cellSize;
        if (!Slab(origin.X, direction.X, _minX - radius, maxX + radius, ref t0, ref t1)
            || !Slab(origin.Z, direction.Z, _minZ - radius, maxZ + radius, ref t0, ref t1)) return;
        // Pieces one cell long across the ground, unbounded in height (taking more than needed is harmless).
        float across = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        if (across < 1e-6f)
        {
            var drift = new Vector3(radius + across * MathF.Min(t1, 1e6f), float.PositiveInfinity, radius + across * MathF.Min(t1, 1e6f));
            CollectMovingStaticsInCells(stamp, origin - drift, origin + drift, into);
            return;
        }
        float step = _cellSize / across;
        for (float t = t0; ; t += step)
        {
            float next = MathF.Min(t + step, t1);
            Vector3 a = origin + direction * t, b = origin + direction * next;
            Vector3 min = Vector3.Min(a, b) - reach, max = Vector3.Max(a, b) + reach;
            min.Y = float.NegativeInfinity;
            max.Y = float.PositiveInfinity;
            CollectMovingStaticsInCells(stamp, min, max, into);
            if (next >= t1) break;
        }
    }

    // Cells under a box over X and Z; items are then tested against the whole box.
    private void CollectMovingStaticsInCells(int stamp, Vector3 min, Vector3 max, List<Collider> into)
    {
        if (_countX == 0) return;
        int x0 = CellAlong(min.X, _minX, _countX), x1 = CellAlong(max.X, _minX, _countX);
        int z0 = CellAlong(min.Z, _minZ, _countZ), z1 = CellAlong(max.Z, _minZ, _countZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int cell = x * _countZ + z;
                int[] items = _cells[cell];
                for (int i = 0, n = _cellCounts[cell]; i < n; i++) TakeMovingStatic(items[i], stamp, min, max, into);
            }
        }
    }

    // Clamped in floats, so an endless box edge stays a valid cell.
    private int CellAlong(float value, float gridMin, int count) => (int)Math.Clamp(MathF.Floor((value - gridMin) / _cellSize), 0f, count - 1);

    private void TakeMovingStatic(int slot, int stamp, Vector3 min, Vector3 max, List<Collider> into)
    {
        ref ItemBounds bounds = ref _bounds[slot];
        if (bounds.Stamp == stamp) return;
        bounds.Stamp = stamp;
        if (_items[slot].Owner is not { MovesAsStatic: true } owner) return;
        if (bounds.Min.X > max.X || bounds.Max.X < min.X || bounds.Min.Y > max.Y || bounds.Max.Y < min.Y || bounds.Min.Z > max.Z || bounds.Max.Z < min.Z) return;
        into.Add(owner);
    }

    /// <summary>Which colliders a query sees: a layer mask and whether triggers count.</summary>
    public readonly record struct QueryFilter(int LayerMask, bool Triggers)
    {
        public bool Accepts(Collider c) => (LayerMask & (1 << c.GameObject.Layer)) != 0 && (Triggers || !c.IsTrigger);
    }

    private struct Walk
    {
        public Vector3 InverseDirection;
        public bool Nearest;
        public float Best;
        public Collider? Hit;
        public Vector3 Normal;
    }

    // Cells before minDistance are not walked: the caller knows they hold no hit. Items reach the walk through every
    // cell they cover, so one that the ray meets before minDistance was met in a cell before it.
    private void Traverse(Vector3 origin, Vector3 direction, float minDistance, float maxDistance, QueryFilter filter, ref Walk walk, List<RaycastHit>? into)
    {
        if (_needsRebuild) Rebuild();
        int stamp = ++_stamp;
        foreach (int slot in _overflow) Visit(slot, stamp, origin, direction, filter, ref walk, into);
        if (_countX == 0) return;

        // Walk the grid cells under the ray, near to far.
        float t0 = minDistance, t1 = MathF.Min(maxDistance, float.MaxValue);
        float maxX = _minX + _countX * _cellSize, maxZ = _minZ + _countZ * _cellSize;
        if (!Slab(origin.X, direction.X, _minX, maxX, ref t0, ref t1) || !Slab(origin.Z, direction.Z, _minZ, maxZ, ref t0, ref t1)
            || !Slab(origin.Y, direction.Y, _lowestY, _highestY, ref t0, ref t1)) return;
        Vector3 entry = origin + direction * t0;
        int ix = Math.Clamp((int)((entry.X - _minX) / _cellSize), 0, _countX - 1);
        int iz = Math.Clamp((int)((entry.Z - _minZ) / _cellSize), 0, _countZ - 1);
        int stepX = Math.Sign(direction.X), stepZ = Math.Sign(direction.Z);
        float tMaxX = stepX == 0 ? float.PositiveInfinity : (_minX + (ix + (stepX > 0 ? 1 : 0)) * _cellSize - origin.X) / direction.X;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : (_minZ + (iz + (stepZ > 0 ? 1 : 0)) * _cellSize - origin.Z) / direction.Z;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z);

        while (true)
        {
            int cell = ix * _countZ + iz;
            int[] items = _cells[cell];
            for (int i = 0, n = _cellCounts[cell]; i < n; i++) Visit(items[i], stamp, origin, direction, filter, ref walk, into);
            float tExit = MathF.Min(tMaxX, tMaxZ);
            if (tExit >= t1 || (walk.Nearest && walk.Hit is not null && walk.Best <= tExit)) return;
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
            if ((uint)ix >= (uint)_countX || (uint)iz >= (uint)_countZ) return;
        }
    }

    private void Visit(int slot, int stamp, Vector3 origin, Vector3 direction, QueryFilter filter, ref Walk walk, List<RaycastHit>? into)
    {
        ref ItemBounds bounds = ref _bounds[slot];
        if (bounds.Stamp == stamp) return;
        bounds.Stamp = stamp;
        float limit = walk.Best;
        if (!BoxHit(origin, walk.InverseDirection, bounds.Min, bounds.Max, limit)) return;
        ref Item item = ref _items[slot];
        if (!filter.Accepts(item.Owner!)) return;
        if (!Intersect(ref item, origin, direction, limit, out float t, out Vector3 normal)) return;
        if (walk.Nearest)
        {
            walk.Best = t;
            walk.Hit = item.Owner;
            walk.Normal = normal;
        }
        else
        {
            into!.Add(new RaycastHit(item.Owner!, origin + direction * t, normal, t));
        }
    }

    // ---- Exact tests (t in (0, limit); a ray starting inside misses) ----

    private static bool Intersect(ref Item item, Vector3 origin, Vector3 direction, float limit, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        switch (item.Kind)
        {
            case ItemKind.Sphere:
                if (!SphereHit(origin - item.A, direction, item.Size.X, out t) || t >= limit) return false;
                normal = Vector3.Normalize(origin + direction * t - item.A);
                return true;
            case ItemKind.Box:
            case ItemKind.Capsule:
            {
                Vector3 localOrigin = Vector3.Transform(origin - item.A, item.ToLocal);
                Vector3 localDirection = Vector3.Transform(direction, item.ToLocal);
                bool hit = item.Kind == ItemKind.Box
                    ? LocalBoxHit(localOrigin, localDirection, item.Size, out t, out Vector3 n)
                    : LocalCapsuleHit(localOrigin, localDirection, item.Size.X, item.Size.Y, out t, out n);
                if (!hit || t >= limit) return false;
                normal = Vector3.Transform(n, Quaternion.Conjugate(item.ToLocal));
                return true;
            }
            case ItemKind.Triangle:
                return FrontTriangleHit(origin, direction, item.A, item.B, item.C, limit, out t, out normal);
            default:
                var body = item.Shape.RigidBody;
                if (!NarrowPhase.RayCast(item.Shape, body.Orientation, body.Position, origin, direction, out float lambda, out JVector n2)
                    || lambda <= 0f || lambda >= limit) return false;
                t = lambda;
                normal = n2;
                return true;
        }
    }

    private static bool SphereHit(Vector3 fromCentre, Vector3 direction, float radius, out float t)
    {
        t = 0f;
        float b = Vector3.Dot(fromCentre, direction);
        float c = fromCentre.LengthSquared() - radius * radius;
        if (c <= 0f) return false; // inside
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t > 0f;
    }

    private static bool LocalBoxHit(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a], h = half[a];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float near = (-h - oa) / da, far = (h - oa) / da;
            float s = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                s = 1f;
            }
            if (near > tMin)
            {
                tMin = near;
                axis = a;
                sign = s;
            }
            tMax = MathF.Min(tMax, far);
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin <= 0f) return false; // inside, or behind
        t = tMin;
        normal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        return true;
    }

    private static bool LocalCapsuleHit(Vector3 o, Vector3 d, float radius, float halfLength, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        var nearestOnAxis = new Vector3(0f, Math.Clamp(o.Y, -halfLength, halfLength), 0f);
        if (Vector3.DistanceSquared(o, nearestOnAxis) <= radius * radius) return false; // inside

        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float tc = (-b - MathF.Sqrt(disc)) / a;
                float y = o.Y + d.Y * tc;
                if (tc > 0f && MathF.Abs(y) <= halfLength)
                {
                    t = tc;
                    Vector3 p = o + d * tc;
                    normal = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
                }
            }
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var cap = new Vector3(0f, end * halfLength, 0f);
            if (!SphereHit(o - cap, d, radius, out float ts) || ts >= t) continue;
            Vector3 p = o + d * ts;
            if (end * p.Y < halfLength) continue; // that part of the sphere is inside the cylinder
            t = ts;
            normal = Vector3.Normalize(p - cap);
        }
        return float.IsFinite(t);
    }

    // One-sided: only the face that Cross(b - a, c - a) points to is hit.
    private static bool FrontTriangleHit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float limit, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-12f) return false; // parallel, or seen from behind
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t <= 0f || t >= limit) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        return true;
    }

    // Slab test with the direction's inverse (an axis the ray runs along has an infinite inverse, which IEEE handles).
    private static bool BoxHit(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float limit)
    {
        Vector3 a = (min - origin) * inverseDirection, b = (max - origin) * inverseDirection;
        Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
        float t0 = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float t1 = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return t0 <= t1;
    }

    private static Vector3 Inverse(Vector3 direction) => new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);

    private static bool Slab(float origin, float direction, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float inv = 1f / direction;
        float a = (min - origin) * inv, b = (max - origin) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    // ---- Placement ----

    private static void Place(ref Item item, ref ItemBounds bounds)
    {
        switch (item.Shape)
        {
            case ColliderShape primitive:
                if (primitive.RigidBody is { } body) PlacePrimitive(ref item, ref bounds, body.Position, body.Orientation);
                else PlacePrimitive(ref item, ref bounds, item.Owner!.OutsidePosition, item.Owner.OutsideRotation); // out of the simulation
                return;
            case ColliderTriangle triangle:
                triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
                item.A = a;
                item.B = b;
                item.C = c;
                break;
        }
        JBoundingBox box = item.Owner!.WorldBox(item.Shape);
        bounds.Min = box.Min;
        bounds.Max = box.Max;
    }

    private static void PlacePrimitive(ref Item item, ref ItemBounds bounds, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        Quaternion toWorld = Quaternion.Normalize(bodyRotation * item.LocalRotation);
        item.A = bodyPosition + Vector3.Transform(item.Offset, bodyRotation);
        item.ToLocal = Quaternion.Conjugate(toWorld);
        Vector3 half = HalfExtents(item.Kind, item.Size, toWorld) + new Vector3(BoxPadding);
        bounds.Min = item.A - half;
        bounds.Max = item.A + half;
    }

    // A primitive's world box straight from its own numbers (the items move every step with their NPCs, so this
    // skips Jitter's general route); the padding keeps a grazing ray from being refused by rounding.
    private const float BoxPadding = 1e-4f;

    private static Vector3 HalfExtents(ItemKind kind, Vector3 size, Quaternion toWorld)
    {
        switch (kind)
        {
            case ItemKind.Sphere:
                return new Vector3(size.X);
            case ItemKind.Capsule:
                return Vector3.Abs(Vector3.Transform(new Vector3(0f, size.Y, 0f), toWorld)) + new Vector3(size.X);
            default:
                var m = Matrix4x4.CreateFromQuaternion(toWorld); // rows are the box's axes in world space
                return new Vector3(
                    MathF.Abs(m.M11) * size.X + MathF.Abs(m.M21) * size.Y + MathF.Abs(m.M31) * size.Z,
                    MathF.Abs(m.M12) * size.X + MathF.Abs(m.M22) * size.Y + MathF.Abs(m.M32) * size.Z,
                    MathF.Abs(m.M13) * size.X + MathF.Abs(m.M23) * size.Y + MathF.Abs(m.M33) * size.Z);
        }
    }

    private void CellRange(in ItemBounds bounds, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor((bounds.Min.X - _minX) / _cellSize);
        z0 = (int)MathF.Floor((bounds.Min.Z - _minZ) / _cellSize);
        x1 = (int)MathF.Floor((bounds.Max.X - _minX) / _cellSize);
        z1 = (int)MathF.Floor((bounds.Max.Z - _minZ) / _cellSize);
        bool inside = _countX > 0 && x0 >= 0 && z0 >= 0 && x1 < _countX && z1 < _countZ
            && (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerItem;
        if (!inside) x0 = z0 = x1 = z1 = -1;
    }

    private void Link(int slot)
    {
        ref Item item = ref _items[slot];
        CellRange(_bounds[slot], out item.X0, out item.Z0, out item.X1, out item.Z1);
        if (item.X0 < 0)
        {
            _overflow.Add(slot);
            if (_overflow.Count > 16 + _itemCount / 16) _needsRebuild = true;
            return;
        }
        Widen(_bounds[slot]);
        for (int x = item.X0; x <= item.X1; x++)
        {
            for (int z = item.Z0; z <= item.Z1; z++)
            {
                int cell = x * _countZ + z;
                ref int[] items = ref _cells[cell];
                if (_cellCounts[cell] == items.Length) Array.Resize(ref items, Math.Max(4, items.Length * 2));
                items[_cellCounts[cell]++] = slot;
            }
        }
    }

    private void Widen(in ItemBounds bounds)
    {
        if (bounds.Min.Y < _lowestY) _lowestY = bounds.Min.Y;
        if (bounds.Max.Y > _highestY) _highestY = bounds.Max.Y;
    }

    private void Unlink(int slot)
    {
        ref Item item = ref _items[slot];
        if (item.X0 < 0)
        {
            _overflow.Remove(slot);
            return;
        }
        for (int x = item.X0; x <= item.X1; x++)
        {
            for (int z = item.Z0; z <= item.Z1; z++)
            {
                int cell = x * _countZ + z;
                int[] items = _cells[cell];
                int n = _cellCounts[cell];
                for (int i = 0; i < n; i++)
                {
                    if (items[i] != slot) continue;
                    items[i] = items[n - 1];
                    _cellCounts[cell] = n - 1;
                    break;
                }
            }
        }
        item.X0 = -1;
    }

    /// <summary>Lays a new grid over every item and files them again.</summary>
    private void Rebuild()
    {
        _needsRebuild = false;
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < _itemCount; i++)
        {
            if (_items[i].Owner is null) continue;
            minX = MathF.Min(minX, _bounds[i].Min.X);
            minZ = MathF.Min(minZ, _bounds[i].Min.Z);
            maxX = MathF.Max(maxX, _bounds[i].Max.X);
            maxZ = MathF.Max(maxZ, _bounds[i].Max.Z);
        }
        _overflow.Clear();
        if (!float.IsFinite(minX) || !float.IsFinite(maxX) || !float.IsFinite(minZ) || !float.IsFinite(maxZ))
        {
            _countX = _countZ = 0;
            _cells = Array.Empty<int[]>();
            _cellCounts = Array.Empty<int>();
            for (int i = 0; i < _itemCount; i++) if (_items[i].Owner is not null) _overflow.Add(i);
            return;
        }
        // Leave room around the items so things moving a little stay in the grid.
        float margin = MinCellSize * 2f;
        minX -= margin; minZ -= margin; maxX += margin; maxZ += margin;
        _cellSize = MathF.Max(MinCellSize, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerAxis);
        _minX = minX;
        _minZ = minZ;
        _countX = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / _cellSize));
        _countZ = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / _cellSize));
        _cells = new int[_countX * _countZ][];
        for (int i = 0; i < _cells.Length; i++) _cells[i] = Array.Empty<int>();
        _cellCounts = new int[_cells.Length];
        _lowestY = float.PositiveInfinity;
        _highestY = float.NegativeInfinity;
        for (int i = 0; i < _itemCount; i++)
            if (_items[i].Owner is not null) Link(i);
        _needsRebuild = false; // what overflows now (items too big for the grid) stays in the list
    }
}
