using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="CapsuleShapedCollider.Height"/> (end to end, caps included) and <see cref="CapsuleShapedCollider.Radius"/>, along the local
/// axis chosen by <see cref="Direction"/>: 0 = X, 1 = Y (default), 2 = Z.
/// </summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private int _direction = 1;

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y, 2 = Z. Other values are ignored.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into)
    {
        var abs = Vector3.Abs(scale);
        (float axisScale, float radiusScale, Quaternion orientation) = _direction switch
        {
            // Jitter capsules run along their local Y; turn Y onto X or Z.
            0 => (abs.X, MathF.Max(abs.Y, abs.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (abs.Z, MathF.Max(abs.X, abs.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (abs.Y, MathF.Max(abs.X, abs.Z), Quaternion.Identity),
        };
        float radius = SafeSize(Radius * radiusScale);
        float cylinder = MathF.Max(0f, Height * axisScale - 2f * radius);
        into.Add(ColliderShape.Capsule(this, radius, cylinder, Center * scale, orientation));
    }
}
