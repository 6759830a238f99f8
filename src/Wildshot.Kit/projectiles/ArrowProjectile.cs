using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Projectiles;

/// <summary>
/// An arrow in flight: it points along its velocity, tests the path it covered each physics step, and on a
/// hit damages what it struck (more for a fuller draw), sticks in it and later returns to its pool.
/// </summary>
public sealed class ArrowProjectile : Component
{
    /// <summary>Damage of a hit at no draw.</summary>
    public float damage = 60f;

    /// <summary>Extra damage at full draw; the bow sets <see cref="damageAddAmt"/> from it and the draw power.</summary>
    public float damageAdd = 140f;
    public float damageAddAmt;

    /// <summary>Draw power of the launch (0..1), set by the bow.</summary>
    public float velFactor;

    public int objectPoolIndex;

    /// <summary>Seconds before the arrow is drawn, so it does not flash in front of the camera.</summary>
    public float visibleDelay;

    public int hitMask = PhysicsLayers.ArrowPath;
    public float stuckLifetime = 12f;
    public float flightLifetime = 8f;

    public Rigidbody? body;
    public MeshRenderer? model;

    private Vector3 _lastPosition;
    private float _launchTime;
    private bool _stuck;
    private float _stuckTime;

    /// <summary>Set when the arrow struck something.</summary>
    public bool Stuck => _stuck;

    /// <summary>Prepares a new flight from where the arrow was just placed.</summary>
    public void InitializeProjectile()
    {
        body ??= GetComponent<Rigidbody>();
        model ??= GetComponentInChildren<MeshRenderer>(true);
        if (body is not null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        _stuck = false;
        _launchTime = Time.Time;
        _lastPosition = Transform.Position;
        if (model is not null) model.Enabled = false;
    }

    protected override void Update()
    {
        if (model is not null && !model.Enabled && Time.Time >= _launchTime + visibleDelay) model.Enabled = true;
        float age = _stuck ? Time.Time - _stuckTime : Time.Time - _launchTime;
        if (age > (_stuck ? stuckLifetime : flightLifetime)) ReturnToPool();
    }

    protected override void FixedUpdate()
    {
        if (_stuck || body is null) return;
        Vector3 position = Transform.Position;
        Vector3 travel = position - _lastPosition;
        float distance = travel.Length();
        if (body.Velocity.LengthSquared() > 0.01f)
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(body.Velocity), Vector3.UnitY);
        if (distance > 1e-4f && World.Physics().Raycast(_lastPosition, travel / distance, out var hit, distance + 0.3f, hitMask))
            Strike(hit, travel / distance);
        _lastPosition = Transform.Position;
    }

    private void Strike(RaycastHit hit, Vector3 direction)
    {
        _stuck = true;
        _stuckTime = Time.Time;
        float amount = damage + damageAddAmt;
        var target = hit.Collider.GameObject;
        var vitals = World.FindObjectOfType<PlayerVitals>();
        Vector3 from = vitals?.Transform.Position ?? _lastPosition;
        if (target.GetComponent<BodyPartDamage>() is { } zone)
        {
            zone.ApplyDamage(amount, direction, from, vitals?.Transform, true, false);
            vitals?.UpdateHitTime();
        }
        else if (target.GetComponentInParent<NpcHealth>() is { } npc)
        {
            npc.ApplyDamage(amount, direction, from, vitals?.Transform, true, false, hit.Rigidbody, 2f);
            vitals?.UpdateHitTime();
        }
        else if (target.GetComponent<Breakable>() is { } breakable) breakable.ApplyDamage(amount);
        else if (target.GetComponent<Explosive>() is { } explosive) explosive.ApplyDamage(amount);
        else if (target.GetComponent<DamageRelay>() is { } relay) relay.ApplyDamage(amount);

        hit.Rigidbody?.AddForceAtPosition(direction * 2f * (0.5f + velFactor), hit.Point, ForceMode.Impulse);
        World.FindObjectOfType<ImpactEffects>()?.ImpactEffect(hit.Collider, hit.Point, false, false, hit.Normal);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        Transform.Position = hit.Point - direction * 0.25f;
        Transform.SetParent(hit.Transform, worldPositionStays: true);
    }

    /// <summary>
    /// Lets an arrow stuck in something that is gone fall free: it leaves its holder and flies on under gravity
    /// (and sticks again where it lands).
    /// </summary>
    public void Drop()
    {
        Transform.SetParent(null, worldPositionStays: true);
        _stuck = false;
        _launchTime = Time.Time;
        _lastPosition = Transform.Position;
        if (body is null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    private void ReturnToPool()
    {
        PooledObject.Recycle(GameObject);
    }
}
