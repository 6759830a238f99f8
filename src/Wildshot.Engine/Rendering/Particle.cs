using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>One live particle as the renderer draws it: world position, current colour and size.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Current colour (start colour × the emitter's tint, faded by age when the emitter fades).</summary>
    public Color Color;

    /// <summary>Current diameter in metres.</summary>
    public float Size;

    public float Age;
    public float Lifetime;
    internal Color StartColor;
    internal float StartSize;
}
