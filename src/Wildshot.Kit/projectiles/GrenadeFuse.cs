using Wildshot.Engine.Core;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Projectiles;

/// <summary>
/// A thrown grenade: it arms on its first frame with the fuse the thrower set, explodes when the fuse has
/// burnt down, and goes back to its pool.
/// </summary>
public sealed class GrenadeFuse : Component
{
    /// <summary>Seconds from arming to the explosion; the thrower sets it just after the spawn.</summary>
    public float fuseTime = 2f;

    public Blast blast = new(Radius: 7f, Damage: 260f, Force: 12f);

    private bool _armed;
    private float _explodeAt;

    /// <summary>Game time the grenade goes off; valid once armed.</summary>
    public float ExplodeAt => _explodeAt;

    public bool Armed => _armed;

    protected override void OnEnable() => _armed = false;

    protected override void Update()
    {
        if (!_armed)
        {
            _armed = true;
            _explodeAt = Time.Time + fuseTime;
            return;
        }
        if (Time.Time < _explodeAt) return;
        _armed = false;
        Explosion.Detonate(World, Transform.Position, blast, Transform, byPlayer: true);
        PooledObject.Recycle(GameObject);
    }
}
