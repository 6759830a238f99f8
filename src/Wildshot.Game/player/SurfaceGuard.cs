using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Player;

/// <summary>
/// Keeps a small, fast rigid body (a thrown grenade) from passing through a thin surface such as the terrain
/// between two physics steps. Each step it tests the path the body's centre covered since the last; when that
/// path crossed a surface, the body is set back on the surface and bounces off it with speed lost, or, once slow,
/// comes to rest there. Contacts the simulation does catch are left to the simulation.
/// </summary>
public sealed class SurfaceGuard : Component
{
    /// <summary>Distance from the centre to the surface the body is set back to (its collider's radius).</summary>
    public float radius = 0.05f;

    /// <summary>Share of the speed into the surface that comes back out of it.</summary>
    public float bounce = 0.3f;

    /// <summary>Share of the speed along the surface that is kept.</summary>
    public float grip = 0.5f;

    /// <summary>Layers whose colliders count as surfaces; leave out the body's own layer.</summary>
    public int surfaceMask = Layers.AllMask;

    /// <summary>
    /// Below this speed after a bounce the body stays where it landed (kinematic, no more path tests) until it is
    /// enabled again, e.g. when its pool hands it out anew.
    /// </summary>
    public float settleSpeed = 1.5f;

    private Rigidbody? _body;
    private Vector3 _last;
    private bool _tracking;
    private bool _settled;

    /// <summary>Set while the body lies where the guard put it to rest.</summary>
    public bool Settled => _settled;

    protected override void OnEnable()
    {
        _tracking = false;
        if (!_settled) return;
        _settled = false;
        if (_body is not null) _body.IsKinematic = false;
    }

    protected override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        Vector3 position = Transform.Position;
        if (_body is null || _body.IsKinematic || !_tracking)
        {
            _last = position;
            _tracking = _body is not null;
            return;
        }
        Vector3 travel = position - _last;
        float distance = travel.Length();
        if (distance > 1e-4f
            && World.Physics().Raycast(_last, travel / distance, out var hit, distance, surfaceMask)
            && hit.Normal.LengthSquared() > 1e-6f)
        {
            Vector3 normal = Vector3.Normalize(hit.Normal);
            Vector3 velocity = _body.Velocity;
            float into = Vector3.Dot(velocity, normal);
            if (into < 0f) velocity = (velocity - into * normal) * grip - into * bounce * normal;
            Transform.Position = hit.Point + normal * radius;
            if (velocity.Length() < settleSpeed)
            {
                _body.Velocity = Vector3.Zero;
                _body.IsKinematic = true;
                _settled = true;
            }
            else
            {
                _body.Velocity = velocity;
            }
        }
        _last = Transform.Position;
    }
}
