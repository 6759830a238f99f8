using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Finds where a body's shape touches a height field, in the field's own frame (see <see cref="TerrainContacts"/> for
/// the rules). One finder per thread: it keeps its scratch lists between shapes.
/// </summary>
internal sealed class SurfaceContactFinder
{
    /// <summary>Gap under which a point already counts as touching.</summary>
    private const float ContactSlop = 1e-3f;

    /// <summary>How close two samples along a capsule may be, as a share of its radius.</summary>
    private const float SampleSpacing = 0.5f;

    private const float PlaneTolerance = 1e-4f;

    /// <summary>Points tried along the part of a ridge edge inside a box.</summary>
    private const int RidgeSamples = 5;

    private readonly List<float> _samples = new();
    private readonly List<(Vector3 Start, Vector3 End)> _ridges = new();

    /// <summary>The contacts of the last <see cref="Collect"/>.</summary>
    public List<SurfaceContact> Found { get; } = new();

    /// <summary>Replaces <see cref="Found"/> with the contacts of one shape; <paramref name="origin"/> is the field's world position.</summary>
    public void Collect(RigidBodyShape shape, JBody body, HeightField field, Vector3 origin, float deltaTime)
    {
        Found.Clear();
        Vector3 bodyPosition = (Vector3)body.Position - origin;
        Quaternion bodyRotation = body.Orientation;
        var bounds = shape.WorldBoundingBox;
        Vector3 min = (Vector3)bounds.Min - origin, max = (Vector3)bounds.Max - origin;
        var motion = new BodyMotion(bodyPosition, body.Velocity, body.AngularVelocity, deltaTime, min, max);
        if (min.Y > field.MaxHeight + motion.Reach || max.Y < field.MinHeight - motion.Reach
            || min.X > field.Width + motion.Reach || min.Z > field.Depth + motion.Reach || max.X < -motion.Reach || max.Z < -motion.Reach)
            return;

        switch (shape)
        {
            case ColliderShape placed:
            {
                Vector3 centre = bodyPosition + Vector3.Transform(placed.Offset, bodyRotation);
                Quaternion rotation = bodyRotation * placed.LocalRotation;
                switch (placed.Kind)
                {
                    case PrimitiveKind.Sphere:
                        SphereContacts(field, centre, placed.Dimensions.X, motion);
                        break;
                    case PrimitiveKind.Capsule:
                        Vector3 half = Vector3.Transform(new Vector3(0f, placed.Dimensions.Y, 0f), rotation);
                        CapsuleContacts(field, centre + half, centre - half, placed.Dimensions.X, motion);
                        break;
                    default:
                        BoxContacts(field, centre, rotation, placed.Dimensions, motion);
                        break;
                }
                break;
            }
            case ColliderHull hull:
                foreach (var point in hull.ExtremePoints)
                    PointContact(field, bodyPosition + Vector3.Transform(point, bodyRotation), bodyPosition, motion);
                break;
        }
    }

    private void SphereContacts(HeightField field, Vector3 centre, float radius, in BodyMotion motion)
    {
        if (field.TryGetSurface(centre.X, centre.Z, out float height, out Vector3 up) && centre.Y <= height)
        {
            Add(centre - up * radius, up, radius + (height - centre.Y) * up.Y, face: true);
            return;
        }
        float reach = radius + motion.Reach;
        if (!field.CellRange(centre.X - reach, centre.Z - reach, centre.X + reach, centre.Z + reach, out int x0, out int z0, out int x1, out int z1))
            return;

        int first = Found.Count;
        for (int ix = x0; ix <= x1; ix++)
        {
            for (int iz = z0; iz <= z1; iz++)
            {
                if (!field.CellOverlapsHeights(ix, iz, centre.Y - reach, centre.Y + reach)) continue;
                for (int half = 0; half < 2; half++)
                {
                    field.GetTriangle(ix, iz, half, out Vector3 a, out Vector3 b, out Vector3 c);
                    Vector3 nearest = ClosestPoints.OnTriangle(centre, a, b, c, out bool inside);
                    Vector3 offset = centre - nearest;
                    float distanceSquared = offset.LengthSquared();
                    if (distanceSquared >= reach * reach) continue;
                    float distance = MathF.Sqrt(distanceSquared);
                    Vector3 faceNormal = UpwardNormal(a, b, c);
                    Vector3 normal;
                    float depth;
                    if (distance < 1e-6f || (inside && Vector3.Dot(offset, faceNormal) < 0f))
                    {
                        normal = faceNormal; // on the face or behind it
                        depth = radius + (distance < 1e-6f ? 0f : distance);
                    }
                    else
                    {
                        normal = offset / distance;
                        depth = radius - distance;
                    }
                    Vector3 onBody = centre - normal * radius;
                    if (depth > -motion.Allowance(onBody, normal)) Add(onBody, normal, depth, inside);
                }
            }
        }
        DropSeamContacts(first);
    }

    private void CapsuleContacts(HeightField field, Vector3 top, Vector3 bottom, float radius, in BodyMotion motion)
    {
        SphereContacts(field, top, radius, motion);
        Vector3 axis = bottom - top;
        float length = axis.Length();
        if (length < 1e-5f) return;
        SphereContacts(field, bottom, radius, motion);

        // Between the ends, the axis comes nearest to the grid's ridges where it crosses them: a sphere there rests the
        // capsule on a ridge under its middle. (Flat and folded-up edges never hold it up before the faces do.)
        float reach = radius + motion.Reach;
        Vector3 min = Vector3.Min(top, bottom) - new Vector3(reach), max = Vector3.Max(top, bottom) + new Vector3(reach);
        _ridges.Clear();
        field.RidgeEdgesWithin(min, max, _ridges);
        _samples.Clear();
        float endShare = SampleSpacing * radius / length;
        foreach (var (start, end) in _ridges) SampleNearEdge(top, axis, start, end, reach, endShare);
        foreach (float share in _samples) SphereContacts(field, top + axis * share, radius, motion);
    }

    private void SampleNearEdge(Vector3 top, Vector3 axis, Vector3 edgeStart, Vector3 edgeEnd, float reach, float endShare)
    {
        float share = ClosestPoints.OnSegments(top, axis, edgeStart, edgeEnd - edgeStart, out Vector3 onAxis, out Vector3 onEdge);
        if (share < endShare || share > 1f - endShare || Vector3.DistanceSquared(onAxis, onEdge) >= reach * reach) return;
        foreach (float taken in _samples)
            if (MathF.Abs(taken - share) < endShare) return;
        _samples.Add(share);
    }

    private void BoxContacts(HeightField field, Vector3 centre, Quaternion rotation, Vector3 half, in BodyMotion motion)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            PointContact(field, centre + Vector3.Transform(local, rotation), centre, motion);
        }

        // A peak or ridge point of the grid inside the box, or the deepest point of a ridge edge through it, pushes
        // out through the box face it is nearest to.
        Vector3 min = motion.BoundsMin, max = motion.BoundsMax;
        float cell = field.CellSize;
        int x0 = Math.Max(0, (int)MathF.Ceiling(min.X / cell)), x1 = Math.Min(field.CountX - 1, (int)MathF.Floor(max.X / cell));
        int z0 = Math.Max(0, (int)MathF.Ceiling(min.Z / cell)), z1 = Math.Min(field.CountZ - 1, (int)MathF.Floor(max.Z / cell));
        Quaternion toBox = Quaternion.Conjugate(rotation);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                Vector3 point = field.Point(x, z);
                if (point.Y >= min.Y && point.Y <= max.Y && field.IsRaised(x, z))
                    PokeInto(point, Vector3.Transform(point - centre, toBox), rotation, half);
            }
        }

        _ridges.Clear();
        field.RidgeEdgesWithin(min, max, _ridges);
        foreach (var (start, end) in _ridges) RidgeThroughBox(start, end, centre, rotation, toBox, half);
    }

    /// <summary>
    /// A ridge edge that passes through a box: its part inside is cut out in the box's frame and the deepest of a few
    /// points along it pushes out (the grid points at its ends are handled on their own).
    /// </summary>
    private void RidgeThroughBox(Vector3 start, Vector3 end, Vector3 centre, Quaternion rotation, Quaternion toBox, Vector3 half)
    {
        Vector3 a = Vector3.Transform(start - centre, toBox), d = Vector3.Transform(end - start, toBox);
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3 && t0 < t1; axis++)
        {
            float o = a[axis], v = d[axis], h = half[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) >= h) return;
                continue;
            }
            float enter = (-h - o) / v, leave = (h - o) / v;
            if (enter > leave) (enter, leave) = (leave, enter);
            t0 = MathF.Max(t0, enter);
            t1 = MathF.Min(t1, leave);
        }
        if (t0 >= t1) return;

        Vector3 deepest = default;
        float most = 0f;
        for (int i = 1; i <= RidgeSamples; i++)
        {
            Vector3 local = a + d * (t0 + (t1 - t0) * i / (RidgeSamples + 1));
            Vector3 gap = half - Vector3.Abs(local);
            float depth = MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z));
            if (depth <= most) continue;
            most = depth;
            deepest = local;
        }
        if (most > 0f) PokeInto(centre + Vector3.Transform(deepest, rotation), deepest, rotation, half);
    }

    /// <summary>A point of the ground inside a box (<paramref name="local"/> in the box's frame) pushes out through the nearest face.</summary>
    private void PokeInto(Vector3 point, Vector3 local, Quaternion rotation, Vector3 half)
    {
        Vector3 gap = half - Vector3.Abs(local);
        if (gap.X <= 0f || gap.Y <= 0f || gap.Z <= 0f) return;
        Vector3 face = gap.X <= gap.Y && gap.X <= gap.Z ? new Vector3(MathF.Sign(local.X), 0f, 0f)
            : gap.Y <= gap.Z ? new Vector3(0f, MathF.Sign(local.Y), 0f)
            : new Vector3(0f, 0f, MathF.Sign(local.Z));
        float depth = MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z));
        Vector3 outward = Vector3.Transform(face, rotation);
        Add(point + outward * depth, -outward, depth, face: false);
    }

    /// <summary>
    /// A point of a body against the triangle straight below (or above) it. Only points on the shape's side facing
    /// the surface count: the far side's gap would let a fast body's near side through, as Jitter keeps four points.
    /// </summary>
    private void PointContact(HeightField field, Vector3 point, Vector3 shapeCentre, in BodyMotion motion)
    {
        if (!field.TryGetSurface(point.X, point.Z, out float height, out Vector3 up) || Vector3.Dot(point - shapeCentre, up) >= 0f) return;
        float depth = (height - point.Y) * up.Y;
        if (depth > -motion.Allowance(point, up)) Add(point, up, depth, face: true);
    }

    private void Add(Vector3 onBody, Vector3 normal, float depth, bool face) =>
        Found.Add(new SurfaceContact(onBody + normal * depth, onBody, normal, face));

    /// <summary>
    /// Drops the edge and corner contacts (from <paramref name="first"/> on) that lie on or below the plane of a face
    /// contact, and repeats of the same edge point.
    /// </summary>
    private void DropSeamContacts(int first)
    {
        int kept = first;
        for (int j = first; j < Found.Count; j++)
        {
            var candidate = Found[j];
            bool drop = false;
            if (!candidate.Face)
            {
                for (int i = first; i < Found.Count && !drop; i++)
                {
                    var other = Found[i];
                    drop = other.Face
                        ? Vector3.Dot(candidate.OnSurface - other.OnSurface, other.Normal) <= PlaneTolerance
                        : i < j && Vector3.DistanceSquared(candidate.OnSurface, other.OnSurface) < PlaneTolerance * PlaneTolerance;
                }
            }
            if (!drop) Found[kept++] = candidate;
        }
        Found.RemoveRange(kept, Found.Count - kept);
    }

    private static Vector3 UpwardNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return n.Y < 0f ? -n : n;
    }

    /// <summary>How a body moves during the step, for the gap a contact may close; positions in the height field's frame.</summary>
    private readonly struct BodyMotion
    {
        private readonly Vector3 _centre;
        private readonly Vector3 _velocity;
        private readonly Vector3 _spin;
        private readonly float _deltaTime;

        public BodyMotion(Vector3 centre, Vector3 velocity, Vector3 spin, float deltaTime, Vector3 boundsMin, Vector3 boundsMax)
        {
            _centre = centre;
            _velocity = velocity;
            _spin = spin;
            _deltaTime = deltaTime;
            BoundsMin = boundsMin;
            BoundsMax = boundsMax;
            float extent = Vector3.Distance(centre, (boundsMin + boundsMax) * 0.5f) + (boundsMax - boundsMin).Length() * 0.5f;
            Reach = ContactSlop + (velocity.Length() + spin.Length() * extent) * deltaTime;
        }

        /// <summary>The shape's box.</summary>
        public Vector3 BoundsMin { get; }

        public Vector3 BoundsMax { get; }

        /// <summary>The farthest any point of the shape can travel in the step, plus the slop.</summary>
        public float Reach { get; }

        /// <summary>The gap a point may have along a normal and still count: the slop plus what it closes in the step.</summary>
        public float Allowance(Vector3 point, Vector3 normal)
        {
            float approach = -Vector3.Dot(_velocity + Vector3.Cross(_spin, point - _centre), normal);
            return ContactSlop + MathF.Max(0f, approach) * _deltaTime;
        }
    }
}

/// <summary>A contact in a height field's frame; the normal points from the surface into the body.</summary>
internal readonly record struct SurfaceContact(Vector3 OnSurface, Vector3 OnBody, Vector3 Normal, bool Face);
