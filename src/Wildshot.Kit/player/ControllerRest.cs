using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Kit.Player;

/// <summary>
/// Tells when a character controller standing at rest would come out of its next downward press unchanged, so the
/// sweeps of that move can be skipped. A move left the capsule at rest when it did not move it and ended on the
/// ground and nothing else. The rest holds while the capsule and its settings stay as they were, the motion is only a
/// short press downwards, and every solid collider around the capsule is the same one, in the same place, of the
/// same size and with the same ignore rule as after that move: the sweeps would then meet exactly what they met.
/// </summary>
internal sealed class ControllerRest
{
    /// <summary>The longest press downwards a skipped move may have; the surroundings checked reach this far below.</summary>
    private const float MaxPress = 0.25f;
    private const int Capacity = 16;

    private readonly record struct Neighbour(Collider Collider, int Version, Bounds Bounds);

    private readonly record struct Capsule(Vector3 Position, float Radius, float Height, Vector3 Center, float SkinWidth,
        float StepOffset, float SlopeLimit);

    // One more than is compared, so that a crowd too big to compare shows.
    private readonly Collider[] _found = new Collider[Capacity + 1];
    private readonly Neighbour[] _neighbours = new Neighbour[Capacity];
    private int _count;
    private Capsule _capsule;
    private bool _atRest;

    /// <summary>True when <see cref="CharacterController.Move"/> by <paramref name="motion"/> would change nothing.</summary>
    public bool Holds(CharacterController controller, Vector3 motion)
    {
        if (!_atRest || !controller.IsActiveAndEnabled) return false;
        if (motion.X != 0f || motion.Z != 0f || !(motion.Y < 0f) || motion.Y < -MaxPress) return false;
        if (CapsuleOf(controller) != _capsule) return false;

        int count = Gather(controller);
        if (count != _count) return false;
        for (int i = 0; i < count; i++)
            if (NeighbourOf(_found[i]) != _neighbours[i]) return false;
        return true;
    }

    /// <summary>Notes the outcome of a move the controller really made from <paramref name="before"/>.</summary>
    public void Record(CharacterController controller, Vector3 before, CollisionFlags flags)
    {
        _atRest = controller.Transform.Position == before && flags == CollisionFlags.Below && controller.IsGrounded;
        if (!_atRest) return;
        _capsule = CapsuleOf(controller);
        _count = Gather(controller);
        // A crowd too big to compare is never taken for rest.
        if (_count >= Capacity)
        {
            _atRest = false;
            return;
        }
        for (int i = 0; i < _count; i++) _neighbours[i] = NeighbourOf(_found[i]);
    }

    // Everything the push-out and the downward sweep of the capsule could meet, in a stable order: what overlaps its
    // surroundings, less the controller itself and what it ignores (the player's own parts, its casings), which cannot
    // stop it wherever they are.
    private int Gather(CharacterController controller)
    {
        var physics = controller.World.Physics();
        Vector3 centre = controller.Transform.Position + controller.Center;
        float reach = controller.Height * 0.5f + controller.SkinWidth + MaxPress;
        int found = physics.OverlapSphereNonAlloc(centre, reach, _found);
        int kept = 0;
        for (int i = 0; i < found; i++)
        {
            var other = _found[i];
            if (other != controller && !physics.GetIgnoreCollision(controller, other)) _found[kept++] = other;
        }
        return found == _found.Length ? Capacity : kept;
    }

    private static Capsule CapsuleOf(CharacterController c) =>
        new(c.Transform.Position, c.Radius, c.Height, c.Center, c.SkinWidth, c.StepOffset, c.SlopeLimit);

    private static Neighbour NeighbourOf(Collider other) => new(other, other.Transform.Version, other.Bounds);
}
