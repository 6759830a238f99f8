using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildshot.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A physics shape on an object. It takes part in the simulation and in queries while it is active and enabled;
/// the object's <see cref="GameObject.Layer"/> decides which layer masks see it. A collider is carried by the
/// <see cref="Rigidbody"/> on its own object when there is one; otherwise it is static geometry that follows its
/// transform at each physics step (or at <see cref="PhysicsSystem.SyncTransforms"/>).
/// A trigger collider never blocks anything: it reports enter, stay and exit instead (see <see cref="PhysicsSystem"/>).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>True for a volume that reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            System?.TriggerFlagChanged(this);
        }
    }

    /// <summary>World-space box around the collider as the physics last placed it (a point at the object while inactive).</summary>
    public Bounds Bounds => ComputeBounds();

    internal virtual Bounds ComputeBounds()
    {
        if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
        JBoundingBox box = WorldBox(Shapes[0]);
        for (int i = 1; i < Shapes.Count; i++) JBoundingBox.CreateMerged(box, WorldBox(Shapes[i]), out box);
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    /// <summary>A shape's world box; a shape out of the simulation is measured at our own body's pose.</summary>
    internal JBoundingBox WorldBox(RigidBodyShape shape)
    {
        if (shape.RigidBody is not null || OwnBody is not { } body) return shape.WorldBoundingBox;
        JBoundingBox box;
        if (OutOfSimulation) shape.CalculateBoundingBox(OutsideRotation, OutsidePosition, out box);
        else shape.CalculateBoundingBox(body.Orientation, body.Position, out box);
        return box;
    }

    /// <summary>The body this collider moves with: a <see cref="Rigidbody"/> on its object or above it; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => System is not null ? Attached : GetComponentInParent<Rigidbody>();

    /// <summary>Stable number for ordering and pair keys; given the first time the physics sees the collider.</summary>
    internal int Id { get; set; }

    /// <summary>The physics system while the collider is registered (active and enabled); null otherwise.</summary>
    internal PhysicsSystem? System { get; set; }

    internal Rigidbody? Attached { get; set; }

    /// <summary>Our place in the physics system's list of registered colliders (in registration order); -1 when not registered.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The rigid body whose Jitter body carries our shapes, when it sits on our own object.</summary>
    internal Rigidbody? Carrier { get; set; }

    /// <summary>Our own static Jitter body when no rigid body carries us.</summary>
    internal JBody? OwnBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>The ray index slots of our shapes, in the order of <see cref="Shapes"/>.</summary>
    internal List<int> RaySlots { get; } = new();

    internal int SyncedVersion { get; set; }

    /// <summary>
    /// A static collider the sync has moved: it leaves the simulation while nothing that could touch it is near
    /// (see <see cref="PhysicsSystem"/>). Reset when its shapes are built again.
    /// </summary>
    internal bool MovesAsStatic { get; set; }

    /// <summary>Our shapes are out of Jitter; only the ray index has them, and our pose is <see cref="OutsidePosition"/>.</summary>
    internal bool OutOfSimulation { get; set; }

    /// <summary>
    /// Out of the simulation, our pose. Our own body is given it only when the shapes go back in, so a move out
    /// there never reaches into Jitter's body data (one cache miss less per moving hit zone and step).
    /// </summary>
    internal Vector3 OutsidePosition { get; set; }

    internal Quaternion OutsideRotation { get; set; }

    /// <summary>The moving-static stamp of the last move made outside the simulation.</summary>
    internal int LastMovedStamp { get; set; }

    /// <summary>The last moving-static stamp at which something near needed us in the simulation.</summary>
    internal int NeededStamp { get; set; }

    /// <summary>Marks a collider already taken by the running overlap query.</summary>
    internal int OverlapStamp { get; set; }

    internal Vector3 SyncedScale { get; set; }

    /// <summary>Terrain answers rays with its own exact height-field test instead of its triangles.</summary>
    internal virtual bool HasOwnRayPath => false;

    /// <summary>Terrain and character capsules always get their own body, even beside a rigid body.</summary>
    internal virtual bool AlwaysOwnBody => false;

    /// <summary>Where our own static body sits; shapes are built relative to it.</summary>
    internal virtual void GetBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    /// <summary>Creates the Jitter shapes for this collider in its body's frame.</summary>
    /// <param name="scale">The object's world scale.</param>
    /// <param name="onMovingBody">True when a rigid body carries the shapes (they need volume).</param>
    /// <param name="into">Receives the shapes.</param>
    internal abstract void CreateShapes(Vector3 scale, bool onMovingBody, List<RigidBodyShape> into);

    protected override void OnEnable() => World.Physics().Register(this);

    protected override void OnDisable() => System?.Unregister(this);

    protected override void OnDestroy() => World.GetSystem<PhysicsSystem>()?.Forget(this);

    /// <summary>Subclasses call this when a size or offset changed, so the physics shapes are rebuilt.</summary>
    protected void ShapeChanged() => System?.Rebuild(this);

    /// <summary>A size read from outside: NaN becomes 0, negative sizes count as positive, and a floor keeps shapes valid.</summary>
    protected static float SafeSize(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumSize) : MinimumSize;

    protected static Vector3 SafeOffset(Vector3 value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;

    internal const float MinimumSize = 1e-3f;
}
