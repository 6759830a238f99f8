using System.Collections;
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;
using Wildshot.Kit;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;
using Wildshot.Kit.Projectiles;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Objectives;

/// <summary>
/// An explosive prop with hit points (a fuel drum). When they run out it detonates: the level's security camera
/// (<see cref="CameraScript"/>) is stopped at once and shows its explosion, and after <see cref="damageDelay"/> the
/// blast damages and pushes everything within <see cref="radius"/> that it can see, falling off linearly to nothing at
/// the edge. It then waits for its sound to end and either goes back to its pool or, as a fixed scene prop, stays inert
/// and lets go of what was stuck in it. The scene binds its damage (<see cref="ApplyDamage"/>), here through a
/// <see cref="DamageRelay"/> on the same object.
/// </summary>
public sealed class ExplosiveProp : Component
{
    /// <summary>Game seconds between the checks of whether the blast's sound has ended.</summary>
    public const float SoundCheckInterval = 0.2f;

    public ImpactEffects? ImpactEffectsComponent;
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float explosionDamage = 200f;
    public float damageDelay = 0.2f;
    public float explosionDamageAmt;
    public float blastForce = 15f;
    public float radius = 7f;
    public int blastMask = PhysicsLayers.GrenadeBlast;
    public int obstructionMask;
    public Transform? myTransform;
    public bool detonated;
    public bool audioPlayed;
    public int objectPoolIndex;
    public AudioSource? aSource;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;

    private readonly Collider[] _overlaps = new Collider[128];
    private readonly RaycastHit[] _lineHits = new RaycastHit[16];
    private readonly HashSet<object> _damaged = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        ImpactEffectsComponent = World.FindObjectOfType<PlayerVitals>()?.ImpactEffectsComponent ?? World.FindObjectOfType<ImpactEffects>();
        myTransform = Transform;
        initialHitPoints = hitPoints;
        aSource = GetComponent<AudioSource>();
        if (GetComponent<DamageRelay>() is { } relay) relay.Damaged += ApplyDamage;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<DamageRelay>() is { } relay) relay.Damaged -= ApplyDamage;
    }

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || detonated) return;
        detonated = true;
        StopSecurityCamera();
        StartCoroutine(Detonate());
    }

    private void StopSecurityCamera()
    {
        var camera = CameraScript.instance;
        if (camera is null) return;
        camera.anim?.Stop();
        Log.Info("Anim Stop");
        camera.Explosion?.SetActive(true);
        camera.DetectionVolume?.Enabled = false;
    }

    public IEnumerator Detonate()
    {
        yield return new WaitForSeconds(damageDelay);
        var centre = Transform.Position;
        ImpactEffectsComponent?.ExplosionEffect(centre);
        GetComponent<MeshRenderer>()?.Enabled = false;
        if (aSource is not null)
        {
            aSource.Pitch = Random.Range(0.75f * Time.TimeScale, Time.TimeScale);
            aSource.Play();
        }
        audioPlayed = true;

        int count = World.Physics().OverlapSphereNonAlloc(centre, radius, _overlaps, blastMask, QueryTriggers.Ignore);
        _damaged.Clear();
        for (int i = 0; i < count; i++)
        {
            var target = _overlaps[i];
            _overlaps[i] = null!;
            if (target.Transform == Transform || !target.Exists()) continue;
            BlastAt(centre, target);
        }
        _damaged.Clear();
        hitCollider = null;
        hitRigidbody = null;
        if (objectPoolIndex == 0 && OwnCollider is { } own) own.Enabled = false;
        StartCoroutine(DetectDestroyed());
    }

    /// <summary>Share of <see cref="explosionDamage"/> at a distance: 1 at the centre, falling linearly to 0 at <see cref="radius"/>.</summary>
    public float DamageAt(float distance) => explosionDamage * Math.Clamp(1f - distance / radius, 0f, 1f);

    private void BlastAt(Vector3 centre, Collider target)
    {
        Vector3 towards = target.Transform.Position - centre;
        float distance = towards.Length();
        Vector3 direction = distance < 0.00001f ? Vector3.Zero : towards / distance;
        if (!FirstHitAlong(centre, direction, out var first)) return;

        hitCollider = target;
        explosionDamageAmt = DamageAt(distance);
        if (explosionDamageAmt < 1f || first != target) return;

        Damage(target.GameObject, centre);
        if (target.AttachedRigidbody is { } body && _damaged.Add(body))
        {
            hitRigidbody = body;
            body.AddExplosionForce(blastForce * body.Mass, centre, radius, 3f, ForceMode.Impulse);
        }
    }

    // What a blast hurts depends on the layer of what it reached. A body is hurt once however many of its hit zones
    // lie in the blast, as the package's grenades do: the damage does not grow with the number of zones.
    private void Damage(GameObject target, Vector3 centre)
    {
        switch (target.Layer)
        {
            case PhysicsLayers.Default:
                if (target.GetComponent<Breakable>() is { } breakable) breakable.ApplyDamage(explosionDamageAmt);
                else if (target.GetComponent<FallingFruit>() is { } fruit) fruit.ApplyDamage(explosionDamageAmt);
                else if (target.GetComponent<Explosive>() is { } explosive) explosive.ApplyDamage(explosionDamageAmt);
                else if (target.GetComponent<Mine>() is { } mine) mine.ApplyDamage(explosionDamageAmt);
                else if (target.GetComponent<DamageRelay>() is { } relay) relay.ApplyDamage(explosionDamageAmt);
                break;
            case PhysicsLayers.Player:
                if (target.GetComponentInParent<PlayerVitals>() is { } vitals && _damaged.Add(vitals))
                    vitals.ApplyDamage(explosionDamageAmt, null, isExplosion: true);
                break;
            case PhysicsLayers.Characters:
                var health = target.GetComponent<NpcHealth>();
                var zone = target.GetComponent<BodyPartDamage>();
                if (!_damaged.Add((object?)target.GetComponentInParent<NpcHealth>() ?? target)) break;
                health?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, Transform, false, true, null, 0f);
                zone?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, Transform, false, true);
                break;
        }
    }

    // The nearest thing along the line from the blast, the prop's own colliders aside.
    private bool FirstHitAlong(Vector3 centre, Vector3 direction, out Collider? first)
    {
        first = null;
        if (direction == Vector3.Zero) return false;
        int hits = World.Physics().RaycastNonAlloc(centre, direction, _lineHits, 2f * radius);
        for (int i = 0; i < hits; i++)
        {
            var collider = _lineHits[i].Collider;
            if (collider.GameObject == GameObject) continue;
            first = collider;
            return true;
        }
        return false;
    }

    private Collider? OwnCollider
    {
        get
        {
            foreach (var collider in GetComponents<Collider>())
                if (!collider.IsTrigger) return collider;
            return null;
        }
    }

    public IEnumerator DetectDestroyed()
    {
        while (!audioPlayed || SoundPlaying)
            yield return new WaitForSeconds(SoundCheckInterval);

        if (objectPoolIndex != 0)
        {
            ResetExplosiveProp();
            PooledObject.Recycle(GameObject);
            yield break;
        }
        foreach (var mark in GetComponentsInChildren<FadingMark>(true)) PooledObject.Recycle(mark.GameObject);
        foreach (var arrow in GetComponentsInChildren<ArrowProjectile>(true)) arrow.Drop();
    }

    // With the sound switched off the listener is paused and every sound keeps its place: a blast's sound would never
    // end, and a pooled prop would never come back.
    private bool SoundPlaying => aSource is not null && aSource.IsPlaying && !World.Audio().Paused;

    public void ResetExplosiveProp()
    {
        detonated = false;
        audioPlayed = false;
        hitPoints = initialHitPoints;
        GetComponent<MeshRenderer>()?.Enabled = true;
    }
}
