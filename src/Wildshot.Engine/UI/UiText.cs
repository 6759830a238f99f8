namespace Wildshot.Engine.UI;

/// <summary>
/// A text label. <see cref="FontSize"/> is in reference units, so it scales with the canvas. Labels do not
/// take clicks unless <see cref="UiGraphic.RaycastTarget"/> is turned on, so a label over a button never hides it.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";

    public UiText() => RaycastTarget = false;

    /// <summary>The shown text; null is stored as the empty text.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 28f;

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;
}
