using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Wildshot.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Finds which colliders touch each trigger and turns that into enter, stay and exit calls on the components of both
/// objects, at the end of each physics step.
/// <para>Jitter has no triggers and makes contacts only when a dynamic, awake body is involved, so triggers never
/// reach its solver (<see cref="CollisionRules"/> drops them). Instead each step every trigger asks the tree for the
/// shapes near it and confirms each with an exact overlap test. That sees kinematic bodies, character controllers and
/// sleeping bodies alike, and cannot raise a false exit when a body falls asleep.</para>
/// <para>A pair counts when at least one side moves with a rigid body or is a character controller (static scenery
/// touching a static trigger is not news); terrain never counts. Exits come first: pairs that ended, including those ended because a side
/// was disabled, deactivated or destroyed since the last step; then enters for new pairs; then stays for pairs that
/// were already there. Within each group pairs go in the order their colliders first became active.</para>
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly PhysicsSystem _physics;
    private readonly JitterWorld _simulation;
    private readonly CollisionRules _rules;
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<TriggerPair> _exits = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _stays = new();
    private HashSet<TriggerPair> _current = new();
    private HashSet<TriggerPair> _next = new();

    public TriggerTracker(World world, PhysicsSystem physics, CollisionRules rules)
    {
        _world = world;
        _physics = physics;
        _simulation = physics.Simulation;
        _rules = rules;
    }

    public void Registered(Collider c)
    {
        if (c.IsTrigger) InsertInOrder(c);
    }

    /// <summary>The collider stopped taking part: its pairs end now and their exits go out at the next step.</summary>
    public void Unregistered(Collider c)
    {
        _triggers.Remove(c);
        EndPairsOf(c);
    }

    public void TriggerFlagChanged(Collider c)
    {
        EndPairsOf(c);
        if (c.IsTrigger) InsertInOrder(c);
        else _triggers.Remove(c);
    }

    public void Step()
    {
        _next.Clear();
        foreach (var trigger in _triggers) CollectTouching(trigger);

        foreach (var pair in _current)
            if (!_next.Contains(pair)) _exits.Add(pair);
        _enters.Clear();
        _stays.Clear();
        foreach (var pair in _next)
            (_current.Contains(pair) ? _stays : _enters).Add(pair);
        (_current, _next) = (_next, _current);

        _exits.Sort();
        _enters.Sort();
        _stays.Sort();
        var exits = _exits.ToArray();
        _exits.Clear();
        foreach (var pair in exits) Deliver(pair, TriggerPhase.Exit);
        foreach (var pair in _enters) if (_current.Contains(pair)) Deliver(pair, TriggerPhase.Enter);
        foreach (var pair in _stays) if (_current.Contains(pair)) Deliver(pair, TriggerPhase.Stay);
    }

    private void CollectTouching(Collider trigger)
    {
        // Static colliders count only beside a trigger that moves with a body or is a character controller.
        bool touchesStatics = trigger.Attached is not null || trigger is CharacterController;
        foreach (var triggerShape in trigger.Shapes)
        {
            if (touchesStatics) _physics.RequireMovingStatics(triggerShape.WorldBoundingBox);
            _candidates.Clear();
            _simulation.DynamicTree.Query(_candidates, triggerShape.WorldBoundingBox);
            var triggerBody = triggerShape.RigidBody;
            foreach (var proxy in _candidates)
            {
                if (ColliderShapes.OwnerOf(proxy) is not { } other || other == trigger || !Counts(trigger, other)) continue;
                var pair = new TriggerPair(trigger, other);
                if (_next.Contains(pair)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                if (NarrowPhase.Overlap(triggerShape, shape, triggerBody.Orientation, body.Orientation, triggerBody.Position, body.Position))
                    _next.Add(pair);
            }
        }
    }

    private bool Counts(Collider trigger, Collider other) =>
        other is not TerrainCollider
        && (trigger.Attached is not null || other.Attached is not null || trigger is CharacterController || other is CharacterController)
        && !CollisionRules.SameBody(trigger, other)
        && !_rules.IsIgnored(trigger, other);

    private void EndPairsOf(Collider c)
    {
        _current.RemoveWhere(pair =>
        {
            if (pair.First != c && pair.Second != c) return false;
            _exits.Add(pair);
            return true;
        });
    }

    private void InsertInOrder(Collider c)
    {
        int index = _triggers.FindIndex(t => t.Id > c.Id);
        _triggers.Insert(index < 0 ? _triggers.Count : index, c);
    }

    private void Deliver(TriggerPair pair, TriggerPhase phase)
    {
        Notify(pair.First, pair.Second, phase);
        Notify(pair.Second, pair.First, phase);
    }

    private void Notify(Collider receiver, Collider other, TriggerPhase phase)
    {
        if (receiver.IsDestroyed) return;
        var target = receiver.GameObject;
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case TriggerPhase.Enter: _world.Invoke(component, c => c.RunTriggerEnter(other), "OnTriggerEnter"); break;
                case TriggerPhase.Stay: _world.Invoke(component, c => c.RunTriggerStay(other), "OnTriggerStay"); break;
                default: _world.Invoke(component, c => c.RunTriggerExit(other), "OnTriggerExit"); break;
            }
        }
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Two touching colliders, the one that became active first in <see cref="First"/>.</summary>
    private readonly struct TriggerPair : IEquatable<TriggerPair>, IComparable<TriggerPair>
    {
        public TriggerPair(Collider a, Collider b)
        {
            (First, Second) = a.Id < b.Id ? (a, b) : (b, a);
        }

        public Collider First { get; }

        public Collider Second { get; }

        public bool Equals(TriggerPair other) => First == other.First && Second == other.Second;

        public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);

        public int CompareTo(TriggerPair other)
        {
            int first = First.Id.CompareTo(other.First.Id);
            return first != 0 ? first : Second.Id.CompareTo(other.Second.Id);
        }
    }
}
