using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>
/// Something the renderer draws in an element's rectangle. Graphics are drawn, and hit-tested, only while the
/// component is enabled, its object is active and it sits under an enabled canvas.
/// </summary>
public abstract class UiGraphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic. A hit graphic takes the click, even when fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose state colours tint this graphic, if any.</summary>
    internal UiSelectable? TintedBy { get; set; }
}
