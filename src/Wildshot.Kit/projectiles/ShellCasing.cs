using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Projectiles;

/// <summary>
/// An ejected casing: it leaves the weapon spinning, falls under physics once clear of the gun, lies still shortly
/// after it lands, and returns to its pool after the weapon's shell duration.
/// </summary>
public sealed class ShellCasing : Component
{
    public GameObject? playerObj;
    public bool dzAiming;
    public Rigidbody? playerRigidbody;
    public IPlayerWeapon? weapon;
    public Rigidbody? body;
    public PlayerVitals? vitals;
    public GameObject? gunObj;
    public int objectPoolIndex;

    /// <summary>
    /// Seconds a casing lies on something, no longer falling, before it comes to rest there (its body turns
    /// kinematic and sleeps until its pool hands it out again).
    /// </summary>
    public float settleTime = 0.25f;

    private float _despawnAt;
    private bool _detached;
    private bool _flying;
    private Transform? _holder;
    private Vector3 _positionOnHolder;
    private Quaternion _rotationOnHolder;
    private GameObject? _ignoredPlayer;
    private float _lastVerticalSpeed;
    private float _supportedFor;
    private bool _resting;

    /// <summary>
    /// Keeps the casing where it now sits on <paramref name="holder"/> (the weapon holder) until its first physics
    /// step, as if it were the holder's child, without moving it into and out of the holder's children.
    /// </summary>
    public void RideWith(Transform? holder)
    {
        _holder = holder;
        if (holder is null) return;
        _positionOnHolder = holder.InverseTransformPoint(Transform.Position);
        _rotationOnHolder = Quaternion.Normalize(Quaternion.Inverse(holder.Rotation) * Transform.Rotation);
    }

    // Out of the pool again: the weapon pushes it before it starts the flight, so it must be free to move by then.
    protected override void OnEnable()
    {
        if (!_resting) return;
        _resting = false;
        if (body is not null) body.IsKinematic = false;
    }

    /// <summary>Starts the casing's flight and lifetime.</summary>
    public void InitializeShell()
    {
        body ??= GetComponent<Rigidbody>();
        _despawnAt = Time.Time + (weapon?.shellDuration ?? 5);
        _detached = false;
        _flying = true;
        _supportedFor = 0f;
        if (body is null || weapon is null) return;
        IgnoreThePlayer();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.MaxAngularVelocity = 40f;
        float up = weapon.shellRotateUp, side = weapon.shellRotateSide;
        body.AddRelativeTorque(new Vector3(Random.Range(-up, up), Random.Range(side * 0.5f, side), Random.Range(-side, side)) * 0.02f,
            ForceMode.Impulse);
    }

    // The casing starts inside the player's capsule, by the head's collider: it must neither push them nor bounce
    // off them. Ignored pairs last, so a pooled casing does this once for each player that ejects it.
    private void IgnoreThePlayer()
    {
        if (playerObj is null || playerObj == _ignoredPlayer || GetComponent<Collider>() is not { } own) return;
        var physics = World.Physics();
        foreach (var part in playerObj.GetComponentsInChildren<Collider>(includeInactive: true))
            if (part != own) physics.IgnoreCollision(own, part);
        _ignoredPlayer = playerObj;
    }

    protected override void FixedUpdate()
    {
        if (!_flying) return;
        if (_detached)
        {
            SettleOnceLanded();
            return;
        }
        // The casing rides with the gun for its first step so it leaves from the right place, then flies free.
        FollowHolder();
        _detached = true;
        _lastVerticalSpeed = body?.Velocity.Y ?? 0f;
    }

    // A casing is a small sphere to the physics: on a slope it would roll downhill for its whole life, awake and
    // touching the terrain every step. One that has stopped falling (its vertical speed no longer drops by what a
    // step of free fall adds) lies still after a moment.
    private void SettleOnceLanded()
    {
        if (body is null || body.IsKinematic || body.IsSleeping) return;
        float step = Time.FixedDeltaTime;
        float fallPerStep = World.Physics().Gravity.Y * step;
        float verticalSpeed = body.Velocity.Y;
        bool supported = fallPerStep < 0f && verticalSpeed - _lastVerticalSpeed > 0.5f * fallPerStep;
        _lastVerticalSpeed = verticalSpeed;
        _supportedFor = supported ? _supportedFor + step : 0f;
        if (_supportedFor < settleTime) return;
        // Told to sleep, a sphere on a slope would start rolling again: it lies still as a kinematic body.
        body.IsKinematic = true;
        body.Sleep();
        _resting = true;
    }

    // Until then it is drawn where the gun carried it.
    protected override void LateUpdate()
    {
        if (_flying && !_detached) FollowHolder();
    }

    private void FollowHolder()
    {
        if (_holder is null || !_holder.GameObject.Exists()) return;
        Transform.SetPositionAndRotation(_holder.TransformPoint(_positionOnHolder), _holder.Rotation * _rotationOnHolder);
    }

    protected override void Update()
    {
        if (!_flying || Time.Time < _despawnAt) return;
        _flying = false;
        PooledObject.Recycle(GameObject);
    }
}
