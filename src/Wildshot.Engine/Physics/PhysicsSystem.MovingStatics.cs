using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildshot.Engine.Physics;

// Static colliders that move (an NPC's hit zones follow its body every frame). Moving a static body in Jitter
// re-files its shapes in the broad-phase tree, wakes it and pairs it with everything it overlaps, about 5 µs a move;
// with a thousand NPCs that was most of a frame. Yet such a collider matters to the simulation only when something
// that can touch it is near: only rays, casts and overlaps look for it most of the time, and rays never ask Jitter.
//
// So a static collider the sync moves, made of boxes, spheres and capsules and not a trigger, leaves Jitter
// (its shapes come off its own body, and the collider keeps the pose) while nothing near needs it, and then moves in the ray
// index alone. It comes back, at the pose of the last sync, whenever something that asks Jitter could reach it:
//   - a dynamic body (awake or asleep) that may collide with it, within its box plus one step of its motion,
//     before each step;
//   - a trigger carried by a rigid body or a character controller, before the step's trigger pass;
//   - a sphere cast along its path, an overlap sphere, or a character controller's sweep or push-out, before the
//     query, when the query would see it (layer mask, trigger option, ignored pairs).
// It stays for a while (MovingStaticKeepSteps) after the last such need, so one that is touched every frame is not
// taken out and put back every frame. Static colliders that never move never leave.
public sealed partial class PhysicsSystem
{
    /// <summary>Steps a moving static collider stays in the simulation after the last time something near needed it.</summary>
    private const int MovingStaticKeepSteps = 25;

    private readonly List<Collider> _movingScratch = new();
    private int _movingStatics;
    private int _movingStamp = 1;

    /// <summary>Moving static colliders out of the simulation right now (for tests and diagnostics).</summary>
    internal int MovingStaticsOutside
    {
        get
        {
            int count = 0;
            foreach (var c in _colliders) if (c is { OutOfSimulation: true }) count++;
            return count;
        }
    }

    /// <summary>
    /// The sync moves a static collider: true when it was handled here (it moved outside the simulation, or did not
    /// move at all); false when it must move in Jitter.
    /// </summary>
    private bool TryMoveOutsideSimulation(Collider c, Vector3 position, Quaternion rotation)
    {
        JBody body = c.OwnBody!;
        if (c.OutOfSimulation)
        {
            // The usual case, a thousand times a step with a crowd: neither the Jitter body nor the shapes are read.
            if (c.OutsidePosition == position && c.OutsideRotation == rotation) return true;
            MoveOutside(c, position, rotation);
            foreach (int slot in c.RaySlots) _rays.MovePrimitive(slot, position, rotation);
            return true;
        }
        if ((Vector3)body.Position == position && (Quaternion)body.Orientation == rotation) return true;
        if (!c.MovesAsStatic)
        {
            if (!MayMoveOutsideSimulation(c)) return false;
            c.MovesAsStatic = true;
            _movingStatics++;
        }
        if (c.NeededStamp >= _movingStamp - MovingStaticKeepSteps || body.Contacts.Count > 0) return false;
        TakeOutOfSimulation(c);
        MoveOutside(c, position, rotation);
        Moved(c);
        return true;
    }

    private void MoveOutside(Collider c, Vector3 position, Quaternion rotation)
    {
        c.OutsidePosition = position;
        c.OutsideRotation = rotation;
        c.LastMovedStamp = _movingStamp;
    }

    // Triggers find what touches them through Jitter's tree, and the ray index knows the exact pose of primitives only.
    private static bool MayMoveOutsideSimulation(Collider c) =>
        !c.IsTrigger && !c.AlwaysOwnBody && c.Shapes.Count > 0 && c.Shapes.TrueForAll(static shape => shape is ColliderShape);

    private static void TakeOutOfSimulation(Collider c)
    {
        foreach (var shape in c.Shapes) c.OwnBody!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.OutOfSimulation = true;
    }

    private void BringIntoSimulation(Collider c)
    {
        JBody body = c.OwnBody!;
        body.Data.Orientation = c.OutsideRotation;
        body.Data.Position = c.OutsidePosition;
        foreach (var shape in c.Shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.OutOfSimulation = false;
        // One that is still moving comes back the way a moved static body is left by Jitter: awake, waking what it touches.
        if (c.LastMovedStamp >= _movingStamp - 1) body.Position = body.Position;
    }

    /// <summary>The collider is becoming a trigger: it goes back into the simulation for good.</summary>
    private void StopMovingAsStatic(Collider c)
    {
        if (!c.MovesAsStatic) return;
        if (c.OutOfSimulation) BringIntoSimulation(c);
        c.MovesAsStatic = false;
        _movingStatics--;
    }

    /// <summary>Brings the moving static colliders touching a world box into the simulation and keeps them there a while.</summary>
    /// <param name="box">The region something that asks Jitter is about to look at.</param>
    /// <param name="seenByQuery">Only those the running query would see (see <see cref="BeginQuery"/>).</param>
    internal void RequireMovingStatics(in JBoundingBox box, bool seenByQuery = false)
    {
        if (_movingStatics == 0) return;
        _movingScratch.Clear();
        _rays.CollectMovingStatics(box, _movingScratch);
        KeepInSimulation(_movingScratch, seenByQuery);
    }

    /// <summary>The moving static colliders the running sphere cast could reach, along its path.</summary>
    private void RequireMovingStaticsAlong(Vector3 origin, Vector3 direction, float distance, float radius)
    {
        if (_movingStatics == 0) return;
        _movingScratch.Clear();
        _rays.CollectMovingStaticsAlong(origin, direction, distance, radius, _movingScratch);
        KeepInSimulation(_movingScratch, seenByQuery: true);
    }

    private void KeepInSimulation(List<Collider> near, bool seenByQuery)
    {
        foreach (var c in near)
        {
            if (seenByQuery && !(Accepts(c) && (_queryOwner is null || _rules.MayCollide(_queryOwner, c)))) continue;
            c.NeededStamp = _movingStamp;
            if (c.OutOfSimulation) BringIntoSimulation(c);
        }
    }

    /// <summary>What a dynamic body could touch during the next step: its shapes' box grown by its motion over the step.</summary>
    private void RequireMovingStaticsNearBodies(float deltaTime)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic || body.Shapes.Count == 0) continue; // kinematic bodies never touch static geometry
            JBoundingBox box = body.Shapes[0].WorldBoundingBox;
            for (int i = 1; i < body.Shapes.Count; i++) JBoundingBox.CreateMerged(box, body.Shapes[i].WorldBoundingBox, out box);
            var reach = new Vector3(((Vector3)body.Velocity).Length() * deltaTime + 0.1f);
            _movingScratch.Clear();
            _rays.CollectMovingStatics(new JBoundingBox((Vector3)box.Min - reach, (Vector3)box.Max + reach), _movingScratch);
            // Only what the body could collide with: a casing thrown past the player's own parts, which it ignores,
            // must not bring them back to be moved in Jitter at every step for a while.
            foreach (var c in _movingScratch)
            {
                if (!MayTouch(body, c)) continue;
                c.NeededStamp = _movingStamp;
                if (c.OutOfSimulation) BringIntoSimulation(c);
            }
        }
    }

    private bool MayTouch(JBody body, Collider c)
    {
        foreach (var shape in body.Shapes)
            if (ColliderShapes.OwnerOf(shape) is { } own && _rules.MayCollide(own, c)) return true;
        return false;
    }
}
