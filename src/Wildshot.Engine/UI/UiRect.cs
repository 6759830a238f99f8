using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>
/// The layout of an interface object inside its parent's rectangle (or the canvas, when no object above it has
/// one). Coordinates follow the window: x right, y down; anchors and pivot are fractions where (0, 0) is the top
/// left and (1, 1) the bottom right; positions and sizes are in the canvas's reference units. The object's
/// transform adds to the layout: its local position (x, y) moves the element like the anchored position does
/// and its local scale (x, y) scales it about the pivot, so transform animations move interface elements too.
/// Rotation is not applied. An object without a UiRect fills its parent's rectangle.
/// </summary>
public sealed class UiRect : UiBehaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>From the anchors' reference point (placed by the pivot between them) to the pivot, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Added to the distance between the anchors, in reference units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The frame found by the last layout pass (drawing, hit testing or <see cref="GetScreenFrame"/>).</summary>
    public UiFrame LastFrame { get; internal set; }

    public void Apply(UiPlacement placement)
    {
        AnchorMin = placement.AnchorMin;
        AnchorMax = placement.AnchorMax;
        Pivot = placement.Pivot;
        AnchoredPosition = placement.Position;
        SizeDelta = placement.Size;
    }

    /// <summary>Lays this element out for a window of that size, walking up to its canvas.</summary>
    public UiFrame GetScreenFrame(Vector2 screenSize)
    {
        var frame = UiLayout.FrameOf(GameObject, screenSize);
        LastFrame = frame;
        return frame;
    }

    public UiRectangle GetScreenRect(Vector2 screenSize) => GetScreenFrame(screenSize).Rect;

    internal UiFrame PlaceIn(in UiFrame parent)
    {
        var scale = Transform.LocalScale;
        var offset = Transform.LocalPosition;
        return parent.Place(AnchorMin, AnchorMax, Pivot, AnchoredPosition + new Vector2(offset.X, offset.Y), SizeDelta, new Vector2(scale.X, scale.Y));
    }
}
