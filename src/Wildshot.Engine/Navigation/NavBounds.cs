using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>An axis-aligned box in world space: the region a navigation bake covers.</summary>
public readonly record struct NavBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    /// <summary>True when every coordinate is finite and the box has positive extent along X and Z.</summary>
    public bool IsValid =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z) &&
        Max.X > Min.X && Max.Z > Min.Z && Max.Y >= Min.Y;

    public bool Overlaps(Vector3 min, Vector3 max) =>
        min.X < Max.X && max.X > Min.X && min.Y < Max.Y && max.Y > Min.Y && min.Z < Max.Z && max.Z > Min.Z;
}
