using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

public enum FogMode
{
    /// <summary>No fog.</summary>
    None,

    /// <summary>Fog grows linearly from <see cref="SkySettings.FogStart"/> to full at <see cref="SkySettings.FogEnd"/>.</summary>
    Linear,

    /// <summary>Fog = 1 − e^−(density × distance)², the usual soft outdoor haze.</summary>
    ExponentialSquared,
}

/// <summary>
/// The look of one environment: the sky gradient behind everything, distance fog, the sun and the ambient
/// light. The most recently enabled sky in the scene is the one drawn. An enabled directional
/// <see cref="Light"/> in the scene, when there is one, replaces the sun given here.
/// </summary>
public sealed class SkySettings : Component
{
    public Color TopColor { get; set; } = new(0.33f, 0.55f, 0.85f);

    /// <summary>Colour at the horizon; keeping it equal to <see cref="FogColor"/> blends the far ground into the sky.</summary>
    public Color HorizonColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Colour below the horizon (seen where no ground is drawn).</summary>
    public Color GroundColor { get; set; } = new(0.45f, 0.45f, 0.42f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    public float FogDensity { get; set; } = 0.004f;

    public float FogStart { get; set; } = 50f;

    public float FogEnd { get; set; } = 400f;

    /// <summary>The direction sunlight travels (pointing down from the sky), normalised when read.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _sunDirection;
    }

    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = new(0.38f, 0.42f, 0.48f);

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
