using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Physics;

/// <summary>What a ray or a sweep hit: the point, the surface normal there and how far along the query it lies.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>World-space point of contact (for a sweep: the point on the surface that was touched).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the point, facing back towards the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the query direction up to the contact.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    public Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"{Collider} at {Point} ({Distance:0.###})";
}
