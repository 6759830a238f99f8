using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Effects;

/// <summary>
/// The impact-effects service on the player: a puff of particles and a sound chosen by the hit surface,
/// bullet and blade marks that fade, tracer streaks, and the explosion effect. How they look and sound is the
/// content's: <see cref="looks"/> must be given before the component wakes (without it nothing is drawn).
/// </summary>
public sealed class ImpactEffects : Component
{
    /// <summary>Impact sounds by surface; a missing one falls back to <see cref="defaultImpactSound"/>.</summary>
    public Dictionary<SurfaceKind, AudioClip> impactSounds = new();
    public AudioClip? defaultImpactSound;
    public AudioClip? meleeImpactSound;
    public AudioClip? explosionSound;

    /// <summary>Pool index of the bullet mark and of the blade mark (0: no marks).</summary>
    public int bulletMarkPoolIndex;
    public int meleeMarkPoolIndex;

    public Color tracerColor = new(1f, 0.86f, 0.55f, 0.9f);
    public float tracerLength = 18f;
    public float tracerWidth = 1.5f;

    /// <summary>
    /// Seconds a tracer stays, fading. A streak is aged once before it is first drawn, so this must span a few
    /// slow frames or it is nearly gone by then.
    /// </summary>
    public float tracerLifetime = 0.12f;

    /// <summary>The pool the marks come from.</summary>
    public ObjectPool? pool;

    /// <summary>The particle looks and the flash; the emitters and the light are made from them when the component wakes.</summary>
    public ImpactLooks? looks;

    private readonly Dictionary<SurfaceKind, ParticleEmitter> _emitters = new();
    private ParticleEmitter? _fire;
    private ParticleEmitter? _smoke;
    private Light? _flash;
    private readonly List<AudioSource> _voices = new();
    private int _nextVoice;
    private PlayerMotor? _motor;
    private readonly Dictionary<AudioClip, int> _soundFrame = new(ReferenceEqualityComparer.Instance);

    /// <summary>Surface of the last impact drawn.</summary>
    public SurfaceKind LastSurface { get; private set; }

    /// <summary>Impacts drawn so far (for tests and the hit feedback).</summary>
    public int ImpactCount { get; private set; }

    protected override void Awake()
    {
        pool ??= GetComponent<ObjectPool>() ?? World.FindObjectOfType<ObjectPool>();
        _motor = GetComponent<PlayerMotor>();
        if (looks is not null) CreateLooks(looks);
        for (int i = 0; i < 6; i++)
        {
            var voice = new GameObject(World, $"Impact voice {i}", Transform).AddComponent<AudioSource>();
            voice.PlayOnAwake = false;
            voice.SpatialBlend = 1f;
            voice.MaxDistance = 60f;
            voice.RolloffMode = AudioRolloffMode.Linear;
            _voices.Add(voice);
        }
    }

    protected override void Update()
    {
        if (_flash is null || !_flash.Enabled) return;
        _flash.Intensity -= 40f * Time.DeltaTime;
        if (_flash.Intensity <= 0f) _flash.Enabled = false;
    }

    /// <summary>Draws the impact effect and plays the impact sound chosen by the hit surface.</summary>
    public void ImpactEffect(Collider hitCollider, Vector3 point, bool npcAttack, bool melee, Vector3 normal)
    {
        var surface = SurfaceMaterial.Of(hitCollider.GameObject);
        LastSurface = surface;
        ImpactCount++;
        if (_emitters.TryGetValue(surface, out var emitter))
        {
            Vector3 facing = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
            emitter.Transform.SetPositionAndRotation(point + facing * 0.02f, Transform.LookRotation(facing, MathF.Abs(facing.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY));
            emitter.Emit(melee ? 6 : surface == SurfaceKind.Flesh ? 10 : 8);
        }
        var clip = melee && surface != SurfaceKind.Flesh ? meleeImpactSound ?? SoundFor(surface) : SoundFor(surface);
        PlayAt(clip, point, npcAttack ? 0.5f : 0.8f);
    }

    /// <summary>Places a bullet mark (or a blade mark) on the hit surface, turned to face out of it.</summary>
    public void BulletMarks(RaycastHit hit, bool melee)
    {
        int index = melee ? meleeMarkPoolIndex : bulletMarkPoolIndex;
        if (pool is null || index <= 0 || hit.Collider.GameObject.CompareTag("Flesh")) return;
        Vector3 normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var up = MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var mark = pool.Spawn(index, hit.Point + normal * 0.004f, Transform.LookRotation(-normal, up));
        if (mark is null) return;
        // Marks ride along only on things that move; the level's static geometry keeps them where they are.
        if (hit.Rigidbody is not null) mark.Transform.SetParent(hit.Transform, worldPositionStays: true);
        mark.GetComponent<FadingMark>()?.Place();
    }

    /// <summary>A tracer streak along <paramref name="direction"/>, starting <paramref name="distance"/> ahead of <paramref name="start"/>.</summary>
    public void BulletTracers(Vector3 direction, Vector3 start, float distance, float swimDistance, bool fromPlayer)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var heading = Vector3.Normalize(direction);
        bool underWater = _motor?.holdingBreath ?? false;
        float offset = underWater ? swimDistance : distance;
        float length = underWater ? tracerLength * 0.2f : tracerLength;
        var from = start + heading * offset;
        World.Rendering().AddTracer(from, from + heading * length, tracerColor, fromPlayer ? tracerWidth : tracerWidth * 0.7f, tracerLifetime);
    }

    /// <summary>Fire, smoke, a flash of light and the explosion sound at a point.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        if (_fire is not null)
        {
            _fire.Transform.SetPositionAndRotation(position, Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ));
            _fire.Emit(40);
        }
        if (_smoke is not null)
        {
            _smoke.Transform.SetPositionAndRotation(position, Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ));
            _smoke.Emit(30);
        }
        if (_flash is not null)
        {
            _flash.Transform.Position = position + Vector3.UnitY;
            _flash.Intensity = 12f;
            _flash.Enabled = true;
        }
        PlayAt(explosionSound, position, 1f);
        World.KitEvents().RaiseBlast(position);
    }

    /// <summary>Splinters and dust where a breakable prop broke.</summary>
    public void DebrisEffect(Vector3 position)
    {
        if (!_emitters.TryGetValue(SurfaceKind.Wood, out var emitter)) return;
        emitter.Transform.SetPositionAndRotation(position, Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        emitter.Emit(20);
        PlayAt(SoundFor(SurfaceKind.Wood), position, 0.9f);
    }

    private AudioClip? SoundFor(SurfaceKind surface) =>
        impactSounds.TryGetValue(surface, out var clip) ? clip : defaultImpactSound;

    // A shotgun's pellets land together: one sound of a kind per frame is all the ear can tell apart.
    private void PlayAt(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is null || _voices.Count == 0) return;
        int frame = Time.FrameCount;
        if (_soundFrame.TryGetValue(clip, out int last) && last == frame) return;
        _soundFrame[clip] = frame;
        var voice = _voices[_nextVoice];
        _nextVoice = (_nextVoice + 1) % _voices.Count;
        voice.Transform.Position = position;
        voice.PlayOneShot(clip, volume);
    }

    private void CreateLooks(ImpactLooks looks)
    {
        foreach (SurfaceKind kind in Enum.GetValues<SurfaceKind>())
            if (looks.Surfaces.TryGetValue(kind, out var look)) _emitters[kind] = look.AddTo(new GameObject(World, $"Impact {kind}", Transform));
        _fire = looks.Fire.AddTo(new GameObject(World, "Explosion fire", Transform));
        _smoke = looks.Smoke.AddTo(new GameObject(World, "Explosion smoke", Transform));
        var flash = new GameObject(World, "Explosion light", Transform);
        _flash = flash.AddComponent<Light>();
        _flash.Type = LightType.Point;
        _flash.Color = looks.FlashColor;
        _flash.Range = looks.FlashRange;
        _flash.Intensity = 0f;
        _flash.Enabled = false;
    }
}
