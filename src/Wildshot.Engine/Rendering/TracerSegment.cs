using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>A short-lived line (a bullet's tracer) that fades out over its lifetime.</summary>
public struct TracerSegment
{
    public Vector3 Start;
    public Vector3 End;
    public Color Color;

    /// <summary>Width in pixels.</summary>
    public float Width;

    public float Age;
    public float Lifetime;

    /// <summary>1 at birth falling to 0 at the end of its life.</summary>
    public readonly float Remaining => Lifetime > 0f ? Math.Clamp(1f - Age / Lifetime, 0f, 1f) : 0f;
}
