using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A colour that pulses between <see cref="Colors"/>[0] and [1] and back every 2 / <see cref="ColorChangeSpeed"/>
/// seconds of game time, at every physics step: with <see cref="currentObject"/> 0 the own material of
/// <see cref="ObjectForLerpColor"/>'s renderer, with 1 the light on this object (an objective marker, a warning light).
/// </summary>
public sealed class ModelColorLerp : Component
{
    public const int ColorsRenderer = 0;
    public const int ColorsLight = 1;

    public GameObject? ObjectForLerpColor;
    public List<Color> Colors = new();
    public float ColorChangeSpeed = 2f;
    public int currentObject;

    private MeshRenderer? _renderer;
    private Light? _light;

    protected override void Start()
    {
        if (currentObject == ColorsLight) _light = GetComponent<Light>();
        else if (currentObject == ColorsRenderer) _renderer = ObjectForLerpColor?.GetComponent<MeshRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (Colors.Count < 2) return;
        float w = Waves.Triangle(Time.FixedTime, ColorChangeSpeed);
        Color a = Colors[0], b = Colors[1];
        var color = new Color(a.R + (b.R - a.R) * w, a.G + (b.G - a.G) * w, a.B + (b.B - a.B) * w, a.A + (b.A - a.A) * w);
        if (_light is not null) _light.Color = color;
        else if (_renderer is not null) _renderer.Material.Color = color;
    }
}
