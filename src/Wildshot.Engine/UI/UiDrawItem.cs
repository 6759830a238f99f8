using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>
/// One graphic to draw, in back-to-front order: its frame (rectangle in window pixels, and pixels per reference
/// unit for font sizes and borders) and the state tint of the selectable it belongs to (white when none).
/// The renderer draws <c>Graphic.Color * Tint</c>.
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, UiFrame Frame, Color Tint)
{
    public UiRectangle Rect => Frame.Rect;

    /// <summary>Pixels per reference unit vertically: a label's pixel font size is FontSize × Scale.</summary>
    public float Scale => Frame.PixelsPerUnit.Y;
}
