using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Player;

/// <summary>
/// An ejected casing: it leaves the weapon spinning, falls under physics once clear of the gun, and returns
/// to its pool after the weapon's shell duration.
/// </summary>
public sealed class ShellCasing : Component
{
    public GameObject? playerObj;
    public bool dzAiming;
    public Rigidbody? playerRigidbody;
    public WeaponBehavior? weapon;
    public Rigidbody? body;
    public PlayerVitals? vitals;
    public GameObject? gunObj;
    public int objectPoolIndex;

    private float _despawnAt;
    private bool _detached;
    private bool _flying;

    /// <summary>Starts the casing's flight and lifetime.</summary>
    public void InitializeShell()
    {
        body ??= GetComponent<Rigidbody>();
        _despawnAt = Time.Time + (weapon?.shellDuration ?? 5);
        _detached = false;
        _flying = true;
        if (body is null || weapon is null) return;
        // The casing starts inside the player's capsule; the two must not push each other apart.
        if (GetComponent<Collider>() is { } own && playerObj?.GetComponent<CharacterController>() is { } player)
            World.Physics().IgnoreCollision(own, player);
        body.IsKinematic = false;
        body.UseGravity = true;
        body.MaxAngularVelocity = 40f;
        float up = weapon.shellRotateUp, side = weapon.shellRotateSide;
        body.AddRelativeTorque(new Vector3(Random.Range(-up, up), Random.Range(side * 0.5f, side), Random.Range(-side, side)) * 0.02f,
            ForceMode.Impulse);
    }

    protected override void FixedUpdate()
    {
        if (!_flying) return;
        // The casing rides with the gun for its first step so it leaves from the right place, then flies free.
        if (!_detached)
        {
            _detached = true;
            Transform.SetParent(null, worldPositionStays: true);
        }
    }

    protected override void Update()
    {
        if (!_flying || Time.Time < _despawnAt) return;
        _flying = false;
        PooledObject.Recycle(GameObject);
    }
}
