using System.Numerics;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A collider shaped as a capsule of total <see cref="Height"/> (end to end, caps included) and <see cref="Radius"/>,
/// centred at <see cref="Center"/> from the object's position. Changing any of them rebuilds the shape.
/// </summary>
public abstract class CapsuleShapedCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Capsule centre relative to the object's position.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = SafeOffset(value); ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = SafeSize(value); ShapeChanged(); }
    }

    /// <summary>Total length including both caps; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { _height = SafeSize(value); ShapeChanged(); }
    }
}
