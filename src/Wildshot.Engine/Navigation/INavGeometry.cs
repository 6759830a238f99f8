using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// The static world as the navigation bake sees it. The bake asks once or twice per grid cell, on the calling thread,
/// so an implementation may read colliders, a height field or a hand-made description.
/// </summary>
public interface INavGeometry
{
    /// <summary>The region holding the walkable ground and the obstacles on it.</summary>
    NavBounds Bounds { get; }

    /// <summary>
    /// The highest surface that a vertical line through (x, z) meets inside the bounds, with its upward-facing unit
    /// normal. False when the line meets nothing.
    /// </summary>
    bool TrySampleGround(float x, float z, out float height, out Vector3 normal);

    /// <summary>Whether static geometry fills any part of the axis-aligned box from min to max.</summary>
    bool IsOccupied(Vector3 min, Vector3 max);
}
