using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>The look <see cref="UiFactory"/> gives new elements; a scene may pass its own (<c>UiStyle.Default with { FontSize = 36 }</c>).</summary>
public sealed record UiStyle
{
    public static UiStyle Default { get; } = new();

    /// <summary>Label size in reference units.</summary>
    public float FontSize { get; init; } = 28f;

    public Color TextColor { get; init; } = Color.White;

    public Color PanelColor { get; init; } = new(0.05f, 0.07f, 0.09f, 0.85f);

    public Color ButtonColor { get; init; } = new(0.2f, 0.36f, 0.22f);

    public UiColorBlock ButtonColors { get; init; } = UiColorBlock.Default;

    /// <summary>Slider tracks and toggle boxes.</summary>
    public Color TrackColor { get; init; } = new(0.15f, 0.15f, 0.15f, 0.9f);

    /// <summary>Slider fills, slider handles and toggle checkmarks.</summary>
    public Color AccentColor { get; init; } = new(0.95f, 0.75f, 0.2f);

    public Color FieldColor { get; init; } = new(0.95f, 0.95f, 0.95f);

    public Color FieldTextColor { get; init; } = new(0.1f, 0.1f, 0.1f);

    public Color PlaceholderColor { get; init; } = new(0.45f, 0.45f, 0.45f);
}
