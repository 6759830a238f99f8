using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles from its object's position into a cone around its forward axis. Particles
/// live in world space: moving the emitter leaves emitted ones behind. While playing it emits
/// <see cref="EmissionRate"/> particles per second of game time; <see cref="Emit"/> emits a burst at once,
/// playing or not. The rendering system advances particles after the frame steps, in game time (so they stand
/// still while the game is paused), only while the component is active and enabled.
/// </summary>
/// <remarks>
/// The particle buffer holds <see cref="MaxParticles"/> and is allocated once; emitting into a full buffer
/// drops the new particles. Directions come from the rendering system's own random source, so effects never
/// shift the game's random sequence.
/// </remarks>
public sealed class ParticleEmitter : Component, IRenderListItem
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 100;
    private float _emitDebt;

    /// <summary>Capacity of the particle buffer (changing it clears the particles).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(value, 1);
            _particles = Array.Empty<Particle>();
            _count = 0;
        }
    }

    /// <summary>Particles per second of game time while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Metres per second along the emission direction.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Diameter in metres at birth.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Alpha falls to 0 over a particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis (0 emits straight ahead).</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Constant acceleration in m/s² (for example gravity on sparks, a slight rise on smoke).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Fraction of velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>Tints every particle ("_TintColor" × "_Color") and says how they blend; null draws alpha-blended white.</summary>
    public Material? Material { get; set; }

    /// <summary>Starts emitting whenever the component becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next simulation step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (negative counts emit nothing).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (_particles.Length != _maxParticles) _particles = new Particle[_maxParticles];
        var random = World.Rendering().EffectsRandom;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        // The cone's axes once, rather than turning every particle's direction by the rotation.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        var color = StartColor * (Material?.DrawColor ?? Color.White);
        float speed = StartSpeed, size = StartSize, lifetime = Math.Max(Lifetime, 1e-3f);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var offset = random.InsideUnitCircle * spread;
            var direction = Vector3.Normalize(right * offset.X + up * offset.Y + forward);
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * speed,
                Color = color,
                StartColor = color,
                Size = size,
                StartSize = size,
                Age = 0f,
                Lifetime = lifetime,
            };
        }
    }

    /// <summary>Advances every particle by <paramref name="deltaTime"/> game seconds and emits the rate's share.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaTime) : 1f;
        var acceleration = Acceleration * deltaTime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in and look at this slot again.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + acceleration) * keep;
            p.Position += p.Velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - t)) : p.StartColor;
        }

        if (!IsPlaying || EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * deltaTime;
        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) IsPlaying = true;
        World.Rendering().Add(this);
    }

    protected override void OnDisable() => World.Rendering().Remove(this);
}
