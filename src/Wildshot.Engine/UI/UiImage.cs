namespace Wildshot.Engine.UI;

/// <summary>How a partly filled image shows its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>From the left edge rightwards.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>A pie clockwise from twelve o'clock; the renderer draws the sector.</summary>
    Radial,
}

/// <summary>
/// A coloured rectangle, optionally showing a named sprite (one of <see cref="UiSystem.Sprites"/>), and optionally
/// only partly filled (health bars, progress, cooldowns).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture the renderer draws tinted by the colour; null, or a name no sprite has, draws the plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>The part of the sprite shown, in fractions of its size ((0, 0) top left); the whole sprite by default.</summary>
    public UiRectangle SpriteRegion { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Degrees a sprite is turned clockwise on screen about the image's centre (the layout is not turned).</summary>
    public float SpriteRotation { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>How much of the image shows, clamped to 0..1; NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of <paramref name="full"/> a horizontal or vertical fill covers. A radial fill is a sector, not a
    /// rectangle: it returns the whole rectangle and the renderer cuts the sector from <see cref="FillAmount"/>.
    /// </summary>
    public UiRectangle FilledArea(UiRectangle full) => FillMethod switch
    {
        UiFillMethod.Horizontal => full with { Width = full.Width * _fillAmount },
        UiFillMethod.Vertical => new UiRectangle(full.X, full.Y + full.Height * (1f - _fillAmount), full.Width, full.Height * _fillAmount),
        _ => full,
    };
}
