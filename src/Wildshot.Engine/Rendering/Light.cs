using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun).</summary>
    Directional,

    /// <summary>Light in all directions from the object, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A cone along the object's forward axis, <see cref="Light.SpotAngle"/> degrees wide.</summary>
    Spot,
}

/// <summary>
/// A light that shines while the component is active and enabled and its intensity is above 0. The renderer
/// lights the scene with a small number of point and spot lights (the nearest to the camera) besides the sun.
/// </summary>
public sealed class Light : Component, IRenderListItem
{
    public LightType Type { get; set; } = LightType.Point;

    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Distance in metres at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
