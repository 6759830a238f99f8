using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>The interaction state of a selectable, which picks the tint of its target graphic.</summary>
public enum UiSelectionState
{
    Normal,
    Hover,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>Tints per interaction state; the renderer multiplies the target graphic's colour by the current one.</summary>
public readonly record struct UiColorBlock(Color Normal, Color Hover, Color Pressed, Color Selected, Color Disabled)
{
    public static UiColorBlock Default { get; } = new(
        Normal: Color.White,
        Hover: new Color(0.9f, 0.9f, 0.9f),
        Pressed: new Color(0.7f, 0.7f, 0.7f),
        Selected: Color.White,
        Disabled: new Color(0.6f, 0.6f, 0.6f, 0.5f));

    public Color For(UiSelectionState state) => state switch
    {
        UiSelectionState.Hover => Hover,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Selected => Selected,
        UiSelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
