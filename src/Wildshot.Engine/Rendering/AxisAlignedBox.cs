using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>An axis-aligned box by its corners; used for mesh bounds and culling.</summary>
public readonly record struct AxisAlignedBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the diagonal: the radius of a sphere around <see cref="Center"/> that holds the box.</summary>
    public float BoundingRadius => (Max - Min).Length() * 0.5f;

    /// <summary>The smallest box holding every point (an empty span gives a zero box at the origin).</summary>
    public static AxisAlignedBox Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new AxisAlignedBox(min, max);
    }

    /// <summary>The axis-aligned box that holds this box after a transform (exact for the box's corners).</summary>
    public AxisAlignedBox Transformed(in Matrix4x4 matrix)
    {
        // Arvo's method: each output axis takes the smaller and larger product of every input axis.
        var min = new Vector3(matrix.M41, matrix.M42, matrix.M43);
        var max = min;
        AddAxis(ref min, ref max, new Vector3(matrix.M11, matrix.M12, matrix.M13), Min.X, Max.X);
        AddAxis(ref min, ref max, new Vector3(matrix.M21, matrix.M22, matrix.M23), Min.Y, Max.Y);
        AddAxis(ref min, ref max, new Vector3(matrix.M31, matrix.M32, matrix.M33), Min.Z, Max.Z);
        return new AxisAlignedBox(min, max);
    }

    private static void AddAxis(ref Vector3 min, ref Vector3 max, Vector3 row, float low, float high)
    {
        var a = row * low;
        var b = row * high;
        min += Vector3.Min(a, b);
        max += Vector3.Max(a, b);
    }
}
