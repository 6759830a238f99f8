using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The weapon of an NPC: a gun for soldiers, teeth, claws, horns or hands for animals and zombies (a
/// <see cref="melee"/> weapon with no magazine, no flash and no report). <see cref="Fire"/> is called once per
/// shot cycle of the NPC's behaviour.
/// <para>
/// Pacing: while reloading a call does nothing; a ready gun fires one shot and marks itself as shooting; a call
/// while marked fires nothing and clears the mark once <see cref="fireRate"/> has passed since the last shot.
/// A shot is a ray from the NPC's eye towards its last known aim point, spread by <see cref="inaccuracy"/>; one
/// shot in every <see cref="randomShots"/> goes wild.
/// </para>
/// </summary>
public sealed class NpcGun : Component
{
    /// <summary>Longest reach of a shot.</summary>
    public float range = 100f;

    /// <summary>Damage of one hit.</summary>
    public float damage = 10f;

    /// <summary>
    /// Spread of a shot: at 1 the largest sideways error is <see cref="SpreadPerInaccuracy"/> metres per metre of aim
    /// (a soldier's 0.1 to 0.2 scatters its shots within half a metre at 25 m).
    /// </summary>
    public float inaccuracy = 0.2f;

    /// <summary>Sideways error per metre of aim at an inaccuracy of 1.</summary>
    public const float SpreadPerInaccuracy = 0.1f;

    /// <summary>One shot in this many is a wild one with <see cref="WildShotSpread"/> times the spread; 0 never.</summary>
    public int randomShots = 6;

    /// <summary>Seconds that must pass after a shot before the shooting mark is cleared.</summary>
    public float fireRate = 0.15f;

    /// <summary>Shots per magazine; 0 means the weapon never reloads (animals, zombies).</summary>
    public int bulletsPerClip = 30;

    /// <summary>Shots left in the magazine.</summary>
    public int bulletsLeft = 30;

    /// <summary>Seconds a reload takes.</summary>
    public float reloadTime = 2.2f;

    /// <summary>Layers a shot can hit: props, the player and NPC hit zones.</summary>
    public int bulletMask = PhysicsLayers.NpcShots;

    /// <summary>Bites, claws and blows: the player is hurt through the argument-list damage of the player's health.</summary>
    public bool melee;

    /// <summary>Push given to a physics body that a shot hits.</summary>
    public float hitForce = 2f;

    /// <summary>The flash shown for a moment at each shot; the character switcher sets it.</summary>
    public MeshRenderer? muzzleFlash;

    /// <summary>Seconds the muzzle flash stays on.</summary>
    public float muzzleFlashTime = 0.05f;

    /// <summary>The streak each shot of a gun draws from the muzzle to where it strikes (melee weapons draw none).</summary>
    public Color tracerColor = new(1f, 0.82f, 0.45f, 0.85f);

    public float tracerWidth = 1.2f;

    /// <summary>Seconds a shot's streak stays.</summary>
    public float tracerLifetime = 0.07f;

    /// <summary>Sound of each shot or attack.</summary>
    public AudioClip? fireSnd;

    /// <summary>Sound of a reload.</summary>
    public AudioClip? reloadSnd;

    public float fireVol = 0.9f;

    /// <summary>Set after a shot until a later call finds the fire-rate interval over.</summary>
    public bool shooting;

    /// <summary>A reload is running.</summary>
    public bool reloading;

    public const float WildShotSpread = 4f;

    private const int HitCapacity = 8;
    private readonly RaycastHit[] _hits = new RaycastHit[HitCapacity];

    // The argument list a bite sends, kept and refreshed in place (the player's health reads it and keeps nothing),
    // with the damage boxed again only when it changed.
    private static readonly object NotAnExplosion = false;
    private readonly object?[] _biteArguments = new object?[3];
    private INpcBrain? _ai;
    private AudioSource? _audio;
    private float _lastShotTime = -16f;
    private float _reloadEnds;
    private float _flashEnds;
    private int _shotsFired;

    protected override void Awake()
    {
        _ai = GetComponent<INpcBrain>();
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audio.PlayOnAwake = false;
        _audio.SpatialBlend = 1f;
        if (muzzleFlash.Exists()) muzzleFlash.Enabled = false;
    }

    protected override void Update()
    {
        if (reloading && Time.Time >= _reloadEnds)
        {
            reloading = false;
            bulletsLeft = bulletsPerClip;
        }
        if (muzzleFlash.Exists() && muzzleFlash.Enabled && Time.Time >= _flashEnds) muzzleFlash.Enabled = false;
    }

    /// <summary>One fire request of the NPC's shot cycle; see the class summary for the pacing.</summary>
    public void Fire()
    {
        if (reloading) return;
        float now = Time.Time;
        if (shooting)
        {
            if (now >= _lastShotTime + fireRate) shooting = false;
            return;
        }
        if (bulletsPerClip > 0 && bulletsLeft <= 0)
        {
            StartReload();
            return;
        }

        FireOneShot();
        shooting = true;
        _lastShotTime = now;
        if (bulletsPerClip > 0 && --bulletsLeft <= 0) StartReload();
    }

    private void StartReload()
    {
        reloading = true;
        _reloadEnds = Time.Time + reloadTime;
        if (reloadSnd is not null && _audio.Exists()) _audio.PlayOneShot(reloadSnd, fireVol);
    }

    private void FireOneShot()
    {
        if (_ai is null) return;
        _shotsFired++;
        if (fireSnd is not null && _audio.Exists()) _audio.PlayOneShot(fireSnd, fireVol);
        if (muzzleFlash.Exists())
        {
            muzzleFlash.Enabled = true;
            _flashEnds = Time.Time + muzzleFlashTime;
        }

        Vector3 origin = Transform.Position + _ai.upVec * _ai.eyeHeight;
        Vector3 aim = _ai.lastVisibleTargetPosition - origin;
        if (aim.LengthSquared() < 1e-8f) return;
        aim = Vector3.Normalize(aim);
        bool wild = randomShots > 0 && _shotsFired % randomShots == 0;
        Vector3 direction = Vector3.Normalize(aim + Random.InsideUnitSphere * (inaccuracy * SpreadPerInaccuracy * (wild ? WildShotSpread : 1f)));

        bool struck = NearestHitNotOwn(origin, direction, out RaycastHit hit);
        if (!melee) DrawTracer(struck ? hit.Point : origin + direction * range);
        if (struck) ApplyHit(hit, direction, origin);
    }

    // From the muzzle, where the flash shows (else from the eye), to the point struck or the end of the gun's reach.
    private void DrawTracer(Vector3 end)
    {
        Vector3 start = muzzleFlash.Exists() ? muzzleFlash.Transform.Position : Transform.Position + _ai!.upVec * _ai.eyeHeight;
        World.Rendering().AddTracer(start, end, tracerColor, tracerWidth, tracerLifetime);
    }

    // The nearest hit that is not one of this NPC's own colliders (the ray starts inside its hit zones).
    private bool NearestHitNotOwn(Vector3 origin, Vector3 direction, out RaycastHit nearest)
    {
        int count = World.Physics().RaycastNonAlloc(origin, direction, _hits, range, bulletMask);
        nearest = default;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var t = _hits[i].Transform;
            if (t is null || t.IsChildOf(Transform) || _hits[i].Distance >= best) continue;
            best = _hits[i].Distance;
            nearest = _hits[i];
        }
        return best < float.PositiveInfinity;
    }

    private void ApplyHit(RaycastHit hit, Vector3 direction, Vector3 origin)
    {
        var hitObject = hit.Transform.GameObject;
        if (hit.Rigidbody is { } body && body.UseGravity && !body.IsKinematic)
            body.AddForceAtPosition(direction * hitForce, hit.Point, ForceMode.Impulse);

        if (hitObject.GetComponentInParent<PlayerVitals>() is { } vitals)
        {
            if (melee)
                vitals.ApplyDamage(BiteArguments());
            else
                vitals.ApplyDamage(damage, Transform, false);
            return;
        }
        if (hitObject.GetComponent<BodyPartDamage>() is { } zone)
        {
            zone.ApplyDamage(damage, direction, origin, Transform, false, false);
            return;
        }
        hitObject.GetComponentInParent<NpcHealth>()?.ApplyDamage(damage, direction, origin, Transform, false, false, null, 0f);
    }

    private object?[] BiteArguments()
    {
        if (_biteArguments[0] is not float sent || !sent.Equals(damage)) _biteArguments[0] = damage;
        _biteArguments[1] = Transform;
        _biteArguments[2] = NotAnExplosion;
        return _biteArguments;
    }
}
