using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        into.Add(ColliderShape.Sphere(this, SafeSize(_radius * s), _center * scale));
    }
}
