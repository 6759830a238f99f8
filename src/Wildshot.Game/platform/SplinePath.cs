using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// A path container: the children of its object, in child order, are the path's points, and the last child is the
/// path's end. The path is a smooth curve through every point (Catmull-Rom, with the end points held), measured by
/// its length so that a follower can move along it at a steady speed.
/// </summary>
/// <remarks>
/// The curve is built from the points the first time it is used and again on <see cref="Rebuild"/>. It is kept in the
/// container's own space, so moving or turning the container carries the whole path along; moving a single point
/// needs a <see cref="Rebuild"/>. A container without children is no path: <see cref="IsEmpty"/> is true, the length
/// is 0 and every position is the container's own.
/// </remarks>
public sealed class SplinePath : Component
{
    /// <summary>Straight pieces each span between two points is measured and walked in.</summary>
    public const int SamplesPerSpan = 16;

    private Vector3[] _samples = [];
    private float[] _lengths = [];
    private bool _built;

    /// <summary>True when the container has no points.</summary>
    public bool IsEmpty => Transform.ChildCount == 0;

    /// <summary>The path's end: the container's last child, or null for an empty container.</summary>
    public Transform? EndPoint => IsEmpty ? null : Transform.GetChild(Transform.ChildCount - 1);

    /// <summary>Length of the curve in world units (at the container's scale when the curve was built).</summary>
    public float Length
    {
        get
        {
            Build();
            return _lengths.Length == 0 ? 0f : _lengths[^1];
        }
    }

    /// <summary>Measures the curve again from the points as they stand now.</summary>
    public void Rebuild()
    {
        _built = false;
        Build();
    }

    /// <summary>The world position <paramref name="distance"/> along the path, held at either end.</summary>
    public Vector3 PositionAt(float distance)
    {
        Build();
        if (_samples.Length == 0) return Transform.Position;
        if (_samples.Length == 1) return Transform.TransformPoint(_samples[0]);
        int i = SegmentAt(distance, out float t);
        return Transform.TransformPoint(Vector3.Lerp(_samples[i], _samples[i + 1], t));
    }

    /// <summary>The world direction of travel at <paramref name="distance"/> (unit length; zero on a path of one point).</summary>
    public Vector3 DirectionAt(float distance)
    {
        Build();
        if (_samples.Length < 2) return Vector3.Zero;
        int i = SegmentAt(distance, out _);
        var along = Transform.TransformPoint(_samples[i + 1]) - Transform.TransformPoint(_samples[i]);
        return along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.Zero;
    }

    // The straight piece holding the distance, and how far into it (0..1).
    private int SegmentAt(float distance, out float t)
    {
        float d = Math.Clamp(distance, 0f, _lengths[^1]);
        int hi = Array.BinarySearch(_lengths, d);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _lengths.Length - 1);
        float piece = _lengths[hi] - _lengths[hi - 1];
        t = piece > 0f ? (d - _lengths[hi - 1]) / piece : 0f;
        return hi - 1;
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        int n = Transform.ChildCount;
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = Transform.InverseTransformPoint(Transform.GetChild(i).Position);
        _samples = Sample(points);
        _lengths = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(Transform.TransformPoint(_samples[i]), Transform.TransformPoint(_samples[i - 1]));
    }

    private static Vector3[] Sample(Vector3[] points)
    {
        if (points.Length < 2) return points;
        var samples = new Vector3[(points.Length - 1) * SamplesPerSpan + 1];
        for (int span = 0; span < points.Length - 1; span++)
        {
            var p0 = points[Math.Max(span - 1, 0)];
            var p1 = points[span];
            var p2 = points[span + 1];
            var p3 = points[Math.Min(span + 2, points.Length - 1)];
            for (int s = 0; s < SamplesPerSpan; s++)
                samples[span * SamplesPerSpan + s] = CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerSpan);
        }
        samples[^1] = points[^1];
        return samples;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
