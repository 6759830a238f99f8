using System.Numerics;
using System.Runtime.InteropServices;
using SolveMode = Jitter2.SolveMode;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildshot.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The world's physics, on Jitter2. Reach it with <c>world.Physics()</c>.
/// <para>Each physics step of the world runs, in this order: static colliders whose transform changed since the last
/// step move there (and rebuild when their scale changed; one that keeps moving leaves Jitter while nothing near
/// could touch it); rigid bodies take over a moved transform, gathered forces
/// and move targets; Jitter steps once (deterministic solver, so the same inputs give the same run on any number of
/// threads), starting with the awake bodies' contacts on the terrain (see <see cref="TerrainContacts"/>); moving
/// bodies write their pose to their transforms; then trigger exits, enters and stays are delivered
/// (see <see cref="TriggerTracker"/>).</para>
/// <para>Queries run on the main thread and see colliders where the last step (or <see cref="SyncTransforms"/>)
/// placed them; a collider that is enabled, or a character controller that moves, is placed at once.</para>
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    private readonly JitterWorld _simulation = new();
    private readonly CollisionRules _rules = new();
    // Registered colliders in registration order (the static sync moves them in this order); an unregistered one
    // leaves an empty slot, and the list closes up, keeping the order, once a quarter of it is empty.
    private readonly List<Collider?> _colliders = new();
    private readonly List<SeenTransform> _colliderTransforms = new(); // beside _colliders, index for index
    private readonly List<Collider> _attachedScratch = new();
    private int _emptySlots;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<TerrainCollider> _terrains = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly TriggerTracker _triggers;
    private readonly RayIndex _rays = new();
    private readonly TerrainContacts _terrainContacts;
    private int _nextColliderId;
    private int _terrainStamp = 1;

    internal PhysicsSystem(World world)
    {
        _simulation.SolveMode = SolveMode.Deterministic;
        _simulation.BroadPhaseFilter = _rules;
        _triggers = new TriggerTracker(world, this, _rules);
        _terrainContacts = new TerrainContacts(_simulation, _bodies, _terrains, _rules);
        _simulation.PreStep += step => _terrainContacts.Generate(step.StepDt, _stepThreaded);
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

    /// <summary>
    /// Let Jitter use its worker threads in a step (default on). Results are the same either way. A step with fewer
    /// than 32 awake bodies runs on the calling thread all the same: waking the workers would cost more than they save.
    /// </summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>Awake Jitter bodies from which a step is worth spreading over the worker threads.</summary>
    private const int ThreadedStepMinimumAwake = 32;

    // Whether the current step runs on the workers; the terrain contact search inside it follows suit.
    private bool _stepThreaded;

    /// <summary>Colliders currently taking part (active and enabled).</summary>
    public int ColliderCount => _colliders.Count - _emptySlots;

    internal JitterWorld Simulation => _simulation;

    /// <summary>Makes two colliders pass through each other (or collide again). It lasts until undone, across disables, until either is destroyed.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a.Exists() || !b.Exists() || a == b) return;
        EnsureId(a);
        EnsureId(b);
        _rules.SetIgnored(a, b, ignore);
        if (ignore) DropContacts(a, b);
    }

    /// <summary>How many collider pairs ignore each other now.</summary>
    internal int IgnoredPairCount => _rules.IgnoredPairCount;

    /// <summary>True when the two colliders have been told to ignore each other.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _rules.IsIgnored(a, b);

    /// <summary>Moves static colliders and bodies to their transforms now, instead of at the next step.</summary>
    public void SyncTransforms()
    {
        SyncStaticColliders();
        foreach (var body in _bodies)
            if (body.FollowTransform()) IndexShapes(body);
    }

    // ---- Steps ----

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        SyncStaticColliders();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(deltaTime);
        if (_movingStatics > 0) RequireMovingStaticsNearBodies(deltaTime);
        _stepThreaded = MultiThreaded && _simulation.RigidBodies.ActiveCount >= ThreadedStepMinimumAwake;
        _simulation.Step(deltaTime, _stepThreaded);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.AfterStep();
            bool awake = rb.Body!.IsActive;
            if (awake || rb.WasAwake) IndexShapes(rb); // also once more after it fell asleep, for its final pose
            rb.WasAwake = awake;
        }
        if (_terrains.Count > 0)
        {
            foreach (var terrain in _terrains) terrain.ReleaseUnneeded(_terrainStamp - TerrainKeepSteps);
            _terrainStamp++;
        }
        _triggers.Step();
        _movingStamp++;
    }

    // ---- Terrain cells in the simulation (see TerrainCollider) ----

    /// <summary>Steps a terrain cell stays in the simulation after the last time something needed it.</summary>
    private const int TerrainKeepSteps = 25;

    /// <summary>Makes sure the terrain under a world box is in the simulation until a few steps from now.</summary>
    internal void RequireTerrain(JBoundingBox box)
    {
        foreach (var terrain in _terrains) terrain.Require(box, _terrainStamp);
    }

    /// <summary>The terrain a sphere swept along a ray could touch, in short pieces so only cells near the path come in.</summary>
    private void RequireTerrainAlong(Vector3 origin, Vector3 direction, float distance, float radius)
    {
        foreach (var terrain in _terrains)
        {
            Bounds surface = terrain.SurfaceBounds;
            var reach = new Vector3(radius);
            if (!ClipToBox(origin, direction, surface.Min - reach, surface.Max + reach, distance, out float t0, out float t1)) continue;
            float piece = MathF.Max(terrain.CellSize * 4f, radius * 2f);
            for (float t = t0; t < t1; t += piece)
            {
                Vector3 a = origin + direction * t, b = origin + direction * MathF.Min(t + piece, t1);
                terrain.Require(new JBoundingBox(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach), _terrainStamp);
            }
        }
    }

    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float distance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = MathF.Min(distance, float.MaxValue);
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float a = (min[axis] - o) / d, b = (max[axis] - o) / d;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }

    // Most colliders do not move in a step, so the loop reads their transforms' versions from a list of their own
    // (one object each) and looks at a collider only when its transform changed since the loop last saw it.
    private void SyncStaticColliders()
    {
        var seen = CollectionsMarshal.AsSpan(_colliderTransforms);
        for (int i = 0; i < seen.Length; i++)
        {
            if (seen[i].Transform is not { } transform) continue; // an empty slot
            int version = transform.Version;
            if (version == seen[i].Version) continue;
            seen[i].Version = version;
            var c = _colliders[i]!;
            if (c.OwnBody is null || version == c.SyncedVersion) continue;
            if (c.Transform.LossyScale != c.SyncedScale)
            {
                Rebuild(c);
                continue;
            }
            c.GetBodyPose(out Vector3 position, out Quaternion rotation);
            c.SyncedVersion = version;
            if (TryMoveOutsideSimulation(c, position, rotation)) continue;
            if (Place(c.OwnBody, position, rotation)) Moved(c);
        }
    }

    /// <summary>Moves a static body to a pose; false when it was already there.</summary>
    /// <remarks>Each of Jitter's pose setters refreshes every shape's box in its tree, so a body that both moved and
    /// turned takes the turn as raw data and lets the position setter do that refresh once, for the final pose.</remarks>
    private static bool Place(JBody body, Vector3 position, Quaternion rotation)
    {
        bool moved = (Vector3)body.Position != position, turned = (Quaternion)body.Orientation != rotation;
        if (moved && turned) body.Data.Orientation = rotation;
        if (moved) body.Position = position;
        else if (turned) body.Orientation = rotation;
        return moved || turned;
    }

    /// <summary>A collider's own body was moved outside a step (a static sync or a character move): refresh its ray items.</summary>
    internal void Moved(Collider c)
    {
        foreach (var shape in c.Shapes) _rays.Update(shape);
    }

    private void IndexShapes(Rigidbody rb)
    {
        foreach (var shape in rb.Body!.Shapes) _rays.Update(shape);
    }

    // ---- Colliders and bodies coming and going ----

    internal void Register(Collider c)
    {
        if (c.System is not null) return;
        EnsureId(c);
        c.System = this;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        _colliderTransforms.Add(new SeenTransform(c.Transform));
        if (c is TerrainCollider terrain) _terrains.Add(terrain);
        Bind(c);
        _triggers.Registered(c);
    }

    /// <summary>A destroyed collider: its ignored pairs go with it.</summary>
    internal void Forget(Collider c)
    {
        if (c.Id != 0) _rules.Forget(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.System != this) return;
        _triggers.Unregistered(c);
        Unbind(c);
        _colliders[c.Slot] = null;
        _colliderTransforms[c.Slot] = default;
        c.Slot = -1;
        if (++_emptySlots > 16 && _emptySlots * 4 > _colliders.Count) CloseUpSlots();
        if (c is TerrainCollider terrain) _terrains.Remove(terrain);
        c.System = null;
    }

    /// <summary>Drops the empty slots of the collider list, keeping the order of the rest.</summary>
    private void CloseUpSlots()
    {
        int kept = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { } c) continue;
            c.Slot = kept;
            _colliders[kept] = c;
            _colliderTransforms[kept] = _colliderTransforms[i];
            kept++;
        }
        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _colliderTransforms.RemoveRange(kept, _colliderTransforms.Count - kept);
        _emptySlots = 0;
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
        // They are bound again in registration order, as they were first bound, so the shapes come back in the same order.
        var attached = _attachedScratch;
        attached.Clear();
        attached.AddRange(rb.AttachedColliders);
        attached.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
        foreach (var c in attached) Unbind(c);
        var body = rb.Body!;
        rb.Detach(); // reads the body's last velocity, which Jitter forgets on removal
        _simulation.Remove(body);
        _bodies.Remove(rb);
        foreach (var c in attached) Bind(c);
        attached.Clear();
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
        if (c.IsTrigger) StopMovingAsStatic(c);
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
        c.Attached?.AttachedColliders.Add(c);
        c.SyncedScale = c.Transform.LossyScale;
        c.SyncedVersion = c.Transform.Version;
        c.NeededStamp = int.MinValue;

        _shapeScratch.Clear();
        c.CreateShapes(c.SyncedScale, onMovingBody: carrier is not null, _shapeScratch);
        c.Shapes.AddRange(_shapeScratch);

        if (carrier is not null)
        {
            c.Carrier = carrier;
            if (_shapeScratch.Count > 0) carrier.Body!.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            carrier.RefreshMass();
        }
        else
        {
            JBody body = _simulation.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            c.GetBodyPose(out Vector3 position, out Quaternion rotation);
            body.Position = position;
            body.Orientation = rotation;
            if (_shapeScratch.Count > 0) body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            c.OwnBody = body;
        }
        foreach (var shape in _shapeScratch)
        {
            _rays.Add(shape);
            c.RaySlots.Add(((IColliderShape)shape).RayItem);
        }
    }

    private void Unbind(Collider c)
    {
        foreach (var shape in c.Shapes) _rays.Remove(shape);
        if (c.MovesAsStatic)
        {
            c.MovesAsStatic = c.OutOfSimulation = false; // removing the body takes whatever shapes it still has
            _movingStatics--;
        }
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
        c.Attached?.AttachedColliders.Remove(c);
        c.Attached = null;
        c.Shapes.Clear();
        c.RaySlots.Clear();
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

    /// <summary>A collider's transform and the version the static sync last saw it at.</summary>
    private struct SeenTransform(Transform transform)
    {
        public readonly Transform Transform = transform;
        public int Version = int.MinValue;
    }
}
