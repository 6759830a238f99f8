using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildshot.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Makes an object a simulated body. The colliders on the same object are its shapes; colliders on child objects
/// follow it as static geometry and never collide with it. The body's origin is the object's position and acts as
/// its centre of mass. After each physics step a moving body writes its pose to the transform; moving the
/// transform yourself teleports the body at the next step. A kinematic body is not pushed by anything and follows
/// its transform or <see cref="MovePosition"/>/<see cref="MoveRotation"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularAcceleration;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private bool? _requestedSleep;

    internal JBody? Body { get; private set; }

    internal PhysicsSystem? System { get; private set; }

    internal int SyncedVersion { get; set; }

    /// <summary>The registered colliders that move with this body (its own shapes and static children), in no particular order.</summary>
    internal List<Collider> AttachedColliders { get; } = new();

    /// <summary>Whether the body was awake after the previous step (the ray index follows it one step longer).</summary>
    internal bool WasAwake { get; set; }

    /// <summary>Mass in kilograms (default 1). Non-positive or non-finite values are ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            _mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
            WakeUp();
        }
    }

    /// <summary>A kinematic body is moved only by its transform or by MovePosition/MoveRotation; forces do nothing.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) Body.Velocity = Body.AngularVelocity = JVector.Zero;
            WakeUp();
        }
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (Body is null || _isKinematic) return;
            Body.Velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is null || _isKinematic) return;
            Body.AngularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular speed limit in radians per second (default 7).</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set { if (float.IsFinite(value) && value >= 0f) _maxAngularVelocity = value; }
    }

    /// <summary>Linear damping per second (default 0).</summary>
    public float Drag
    {
        get => _drag;
        set { if (float.IsFinite(value) && value >= 0f) _drag = value; }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (float.IsFinite(value) && value >= 0f) _angularDrag = value; }
    }

    /// <summary>True while the body rests and is left out of the simulation until something wakes it.</summary>
    public bool IsSleeping => _requestedSleep ?? (Body is not null && !Body.IsActive);

    public void WakeUp()
    {
        if (Body is null) return;
        Body.SetActivationState(true);
        _requestedSleep = false;
    }

    public void Sleep()
    {
        if (Body is null) return;
        Body.SetActivationState(false);
        _requestedSleep = true;
    }

    /// <summary>Adds a force or an impulse at the centre of mass. Non-finite input is ignored.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !CanBePushed) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: Body!.Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Body!.Velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Adds a force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position) || !CanBePushed) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - (Vector3)Body!.Position, force), mode);
    }

    /// <summary>Adds a torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || !CanBePushed) return;
        AddTorque(Vector3.Transform(torque, (Quaternion)Body!.Orientation), mode);
    }

    /// <summary>Adds a torque about the world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || !CanBePushed) return;
        JBody body = Body!;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: body.AngularVelocity += JVector.Transform(torque, body.Data.InverseInertiaWorld); break;
            case ForceMode.VelocityChange: body.AngularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push points from the centre (lowered by
    /// <paramref name="upwardsModifier"/> metres, which makes bodies lift) to the body's centre of mass and falls off
    /// linearly from <paramref name="force"/> at the centre to 0 at <paramref name="radius"/>; a body farther than
    /// the radius is not touched. A radius of 0 means no falloff and no limit.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !IsFinite(centre) || !float.IsFinite(radius) || radius < 0f || !float.IsFinite(upwardsModifier) || !CanBePushed) return;
        Vector3 position = Body!.Position;
        float distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance > radius) return;
        float strength = radius > 0f ? force * (1f - distance / radius) : force;
        Vector3 away = position - (centre - Vector3.UnitY * upwardsModifier);
        Vector3 direction = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>Moves the body to a position during the next physics step (a kinematic body sweeps there and pushes what it meets).</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position)) _moveTarget = position;
    }

    /// <summary>Turns the body to a rotation during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) && rotation.LengthSquared() > 1e-12f)
            _rotateTarget = Quaternion.Normalize(rotation);
    }

    protected override void OnEnable() => World.Physics().Register(this);

    protected override void OnDisable() => System?.Unregister(this);

    private bool CanBePushed => Body is not null && !_isKinematic;

    // ---- Called by the physics system ----

    internal void Attach(PhysicsSystem system, JBody body)
    {
        System = system;
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
        SyncedVersion = Transform.Version;
        RefreshMass();
    }

    internal void Detach()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        System = null;
        _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
        _requestedSleep = null;
    }

    internal void RefreshMass()
    {
        if (Body is null || Body.Shapes.Count == 0) return;
        Body.SetMassInertia(_mass);
    }

    /// <summary>Teleports the body to its transform if something other than the physics moved it; true if it did.</summary>
    internal bool FollowTransform()
    {
        if (Body is null || Transform.Version == SyncedVersion) return false;
        Body.Position = Transform.Position;
        Body.Orientation = Transform.Rotation;
        SyncedVersion = Transform.Version;
        if (!Body.IsActive) Body.SetActivationState(true);
        return true;
    }

    /// <summary>Before a step: follow a moved transform, apply the forces gathered since the last step, set damping.</summary>
    internal void BeforeStep(float deltaTime)
    {
        JBody body = Body!;
        FollowTransform();

        if (_isKinematic)
        {
            body.Velocity = _moveTarget is { } target ? (target - (Vector3)body.Position) / deltaTime : Vector3.Zero;
            body.AngularVelocity = _rotateTarget is { } turn ? AngularVelocityTowards(body.Orientation, turn, deltaTime) : Vector3.Zero;
        }
        else
        {
            if (_moveTarget is { } target) body.Position = target;
            if (_rotateTarget is { } turn) body.Orientation = turn;
            if (_pendingForce != Vector3.Zero) body.Velocity += _pendingForce * (deltaTime / _mass);
            if (_pendingTorque != Vector3.Zero) body.AngularVelocity += JVector.Transform(_pendingTorque * deltaTime, body.Data.InverseInertiaWorld);
            if (_pendingAngularAcceleration != Vector3.Zero) body.AngularVelocity += _pendingAngularAcceleration * deltaTime;
            body.Damping = (MathF.Min(_drag * deltaTime, 1f), MathF.Min(_angularDrag * deltaTime, 1f));
        }
        if ((_moveTarget is not null || _rotateTarget is not null) && !body.IsActive) body.SetActivationState(true);
        _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>After a step: limit the spin and write the new pose to the transform.</summary>
    internal void AfterStep()
    {
        JBody body = Body!;
        _requestedSleep = null;
        bool moved = _moveTarget is not null || _rotateTarget is not null;
        if (_isKinematic && moved) body.Velocity = body.AngularVelocity = JVector.Zero;
        _moveTarget = null;
        _rotateTarget = null;
        if (!body.IsActive && !moved) return;

        if (!_isKinematic)
        {
            Vector3 spin = body.AngularVelocity;
            float speed = spin.Length();
            if (speed > _maxAngularVelocity) body.AngularVelocity = spin * (_maxAngularVelocity / speed);
        }
        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (position != Transform.Position || rotation != Transform.Rotation) Transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = Transform.Version;
    }

    private static Vector3 AngularVelocityTowards(JQuaternion from, Quaternion to, float deltaTime)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-6f || angle < 1e-6f) return Vector3.Zero;
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / deltaTime);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
