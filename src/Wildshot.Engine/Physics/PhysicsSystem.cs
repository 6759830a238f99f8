using System.Numerics;
using SolveMode = Jitter2.SolveMode;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wildshot.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The world's physics, on Jitter2. Reach it with <c>world.Physics()</c>.
/// <para>Each physics step of the world runs, in this order: static colliders whose transform changed since the last
/// step move there (and rebuild when their scale changed); rigid bodies take over a moved transform, gathered forces
/// and move targets; Jitter steps once (deterministic solver, so the same inputs give the same run on any number of
/// threads); moving bodies write their pose to their transforms; then trigger exits, enters and stays are delivered
/// (see <see cref="TriggerTracker"/>).</para>
/// <para>Queries run on the main thread and see colliders where the last step (or <see cref="SyncTransforms"/>)
/// placed them; a collider that is enabled, or a character controller that moves, is placed at once.</para>
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    private readonly World _world;
    private readonly JitterWorld _simulation = new();
    private readonly CollisionRules _rules = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly TriggerTracker _triggers;
    private int _nextColliderId;

    internal PhysicsSystem(World world)
    {
        _world = world;
        _simulation.SolveMode = SolveMode.Deterministic;
        _simulation.BroadPhaseFilter = _rules;
        _triggers = new TriggerTracker(world, _simulation, _rules);
        InitialiseQueries();
    }

    /// <summary>Acceleration of every body that uses gravity (default 9.81 m/s² down). Non-finite values are ignored.</summary>
    public Vector3 Gravity
    {
        get => _simulation.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) _simulation.Gravity = value;
        }
    }

    /// <summary>Let Jitter use its worker threads in a step (default on). Results are the same either way.</summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>Colliders currently taking part (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    internal JitterWorld Simulation => _simulation;

    internal CollisionRules Rules => _rules;

    /// <summary>Makes two colliders pass through each other (or collide again). It lasts until undone, across disables.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a.Exists() || !b.Exists() || a == b) return;
        EnsureId(a);
        EnsureId(b);
        _rules.SetIgnored(a, b, ignore);
        if (ignore) DropContacts(a, b);
    }

    /// <summary>True when the two colliders have been told to ignore each other.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _rules.IsIgnored(a, b);

    /// <summary>Moves static colliders and bodies to their transforms now, instead of at the next step.</summary>
    public void SyncTransforms()
    {
        SyncStaticColliders();
        foreach (var body in _bodies) body.FollowTransform();
    }

    // ---- Steps ----

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        SyncStaticColliders();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(deltaTime);
        _simulation.Step(deltaTime, MultiThreaded);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        _triggers.Step();
    }

    private void SyncStaticColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.OwnBody is null || c.Transform.Version == c.SyncedVersion) continue;
            if (c.Transform.LossyScale != c.SyncedScale)
            {
                Rebuild(c);
                continue;
            }
            c.GetBodyPose(out Vector3 position, out Quaternion rotation);
            c.OwnBody.Position = position;
            c.OwnBody.Orientation = rotation;
            c.SyncedVersion = c.Transform.Version;
        }
    }

    // ---- Colliders and bodies coming and going ----

    internal void Register(Collider c)
    {
        if (c.System is not null) return;
        EnsureId(c);
        c.System = this;
        _colliders.Add(c);
        if (c is TerrainCollider terrain) _terrains.Add(terrain);
        Bind(c);
        _triggers.Registered(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.System != this) return;
        _triggers.Unregistered(c);
        Unbind(c);
        _colliders.Remove(c);
        if (c is TerrainCollider terrain) _terrains.Remove(terrain);
        c.System = null;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.System is not null) return;
        rb.Attach(this, _simulation.CreateRigidBody());
        _bodies.Add(rb);
        RebindHierarchy(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.System != this) return;
        var attached = _colliders.FindAll(c => c.Attached == rb);
        foreach (var c in attached) Unbind(c);
        var body = rb.Body!;
        rb.Detach(); // reads the body's last velocity, which Jitter forgets on removal
        _simulation.Remove(body);
        _bodies.Remove(rb);
        foreach (var c in attached) Bind(c);
    }

    /// <summary>A collider's size, offset or mesh changed: build its shapes again.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.System != this) return;
        Unbind(c);
        Bind(c);
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.System != this) return;
        _triggers.TriggerFlagChanged(c);
        foreach (var shape in c.Shapes) shape.RigidBody.SetActivationState(true);
    }

    private void RebindHierarchy(Rigidbody rb)
    {
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.System != this) continue;
            Unbind(c);
            Bind(c);
        }
    }

    private void Bind(Collider c)
    {
        Rigidbody? carrier = c.AlwaysOwnBody ? null : c.GetComponent<Rigidbody>();
        if (carrier is { Body: null }) carrier = null;
        c.Attached = carrier ?? FindBodyAbove(c.Transform);
        c.SyncedScale = c.Transform.LossyScale;
        c.SyncedVersion = c.Transform.Version;

        _shapeScratch.Clear();
        c.CreateShapes(c.SyncedScale, onMovingBody: carrier is not null, _shapeScratch);
        c.Shapes.AddRange(_shapeScratch);

        if (carrier is not null)
        {
            c.Carrier = carrier;
            if (_shapeScratch.Count > 0) carrier.Body!.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            carrier.RefreshMass();
            return;
        }

        JBody body = _simulation.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        c.GetBodyPose(out Vector3 position, out Quaternion rotation);
        body.Position = position;
        body.Orientation = rotation;
        if (_shapeScratch.Count > 0) body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        c.OwnBody = body;
    }

    private void Unbind(Collider c)
    {
        if (c.OwnBody is not null)
        {
            _simulation.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        else if (c.Carrier?.Body is { } carried)
        {
            if (c.Shapes.Count > 0) carried.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.Carrier.RefreshMass();
            carried.SetActivationState(true);
        }
        c.Carrier = null;
        c.Attached = null;
        c.Shapes.Clear();
    }

    private static Rigidbody? FindBodyAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    private void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = ++_nextColliderId;
    }

    private static void DropContacts(Collider a, Collider b)
    {
        JBody? bodyA = a.Shapes.Count > 0 ? a.Shapes[0].RigidBody : null;
        JBody? bodyB = b.Shapes.Count > 0 ? b.Shapes[0].RigidBody : null;
        if (bodyA is null || bodyB is null || bodyA == bodyB) return;
        var world = bodyA.World;
        foreach (var arbiter in bodyA.Contacts.ToArray())
            if (arbiter.Body1 == bodyB || arbiter.Body2 == bodyB) world.Remove(arbiter);
        bodyA.SetActivationState(true);
        bodyB.SetActivationState(true);
    }
}
