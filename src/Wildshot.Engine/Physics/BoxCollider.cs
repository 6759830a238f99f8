using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across (full size, in the object's local axes), centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Offset of the box centre from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = SafeOffset(value); ShapeChanged(); }
    }

    /// <summary>Full edge lengths in local space (default 1 m cube).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = new Vector3(SafeSize(value.X), SafeSize(value.Y), SafeSize(value.Z)); ShapeChanged(); }
    }

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        var size = new Vector3(SafeSize(_size.X * scale.X), SafeSize(_size.Y * scale.Y), SafeSize(_size.Z * scale.Z));
        into.Add(ColliderShape.Box(this, size, _center * scale));
    }
}
