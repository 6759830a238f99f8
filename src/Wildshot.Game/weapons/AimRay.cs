using System.Numerics;

namespace Wildshot.Game.Weapons;

/// <summary>A ray from a point along a direction (the direction need not be unit length).</summary>
public readonly record struct AimRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
