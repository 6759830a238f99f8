using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>The answer of a nearest-point query: the point found on the navigation data and how far it was.</summary>
public readonly record struct NavHit(Vector3 Position, bool Hit, float Distance)
{
    /// <summary>The miss: no position, infinite distance.</summary>
    public static NavHit None => new(Vector3.Zero, false, float.PositiveInfinity);
}
