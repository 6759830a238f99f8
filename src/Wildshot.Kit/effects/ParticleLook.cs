using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Kit.Effects;

/// <summary>
/// Everything a particle emitter is set up with, as one value: the one way emitters are made, so a look is data the
/// game's content writes and the effects that use it only emit. Unset values are the emitter's own defaults.
/// </summary>
public sealed record ParticleLook
{
    public int MaxParticles { get; init; } = 100;
    public float EmissionRate { get; init; } = 10f;
    public float Lifetime { get; init; } = 1f;
    public float StartSpeed { get; init; } = 1f;
    public float StartSize { get; init; } = 0.3f;
    public float EndSizeFactor { get; init; } = 1f;
    public Color StartColor { get; init; } = Color.White;
    public float ConeAngle { get; init; } = 15f;
    public Vector3 Acceleration { get; init; }
    public float Drag { get; init; }

    /// <summary>How the particles blend and what tints them; null draws alpha-blended white.</summary>
    public Material? Material { get; init; }

    /// <summary>Emits whenever the emitter becomes active; otherwise only what is asked for.</summary>
    public bool PlayOnAwake { get; init; }

    /// <summary>Adds an emitter with this look to <paramref name="holder"/>.</summary>
    public ParticleEmitter AddTo(GameObject holder)
    {
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = MaxParticles;
        emitter.EmissionRate = EmissionRate;
        emitter.Lifetime = Lifetime;
        emitter.StartSpeed = StartSpeed;
        emitter.StartSize = StartSize;
        emitter.EndSizeFactor = EndSizeFactor;
        emitter.StartColor = StartColor;
        emitter.ConeAngle = ConeAngle;
        emitter.Acceleration = Acceleration;
        emitter.Drag = Drag;
        emitter.Material = Material;
        emitter.PlayOnAwake = PlayOnAwake;
        return emitter;
    }
}

/// <summary>How the impact effects look: a puff per surface, the explosion's fire and smoke, and its flash of light.</summary>
public sealed record ImpactLooks(
    IReadOnlyDictionary<SurfaceKind, ParticleLook> Surfaces,
    ParticleLook Fire,
    ParticleLook Smoke,
    Color FlashColor,
    float FlashRange);
