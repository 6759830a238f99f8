using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>
/// Where an element ended up on screen: its rectangle in window pixels and how many pixels one reference unit
/// covers there (the canvas scale times the local scales above and on the element).
/// </summary>
public readonly record struct UiFrame(UiRectangle Rect, Vector2 PixelsPerUnit)
{
    /// <summary>
    /// Places a child inside this frame. Anchors are fractions of this rectangle; the pivot is a fraction of the
    /// child's own rectangle; the anchored position (from the anchor reference point to the pivot) and the size
    /// delta (added to the span between the anchors) are in reference units; the local scale shrinks or grows the
    /// result about the pivot, and the child's own children inherit it.
    /// </summary>
    public UiFrame Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 localScale)
    {
        Vector2 cornerMin = Rect.Min + anchorMin * Rect.Size;
        Vector2 cornerMax = Rect.Min + anchorMax * Rect.Size;
        Vector2 span = cornerMax - cornerMin;
        Vector2 size = (span + sizeDelta * PixelsPerUnit) * localScale;
        Vector2 pivotPoint = cornerMin + span * pivot + anchoredPosition * PixelsPerUnit;
        Vector2 min = pivotPoint - size * pivot;
        return new UiFrame(new UiRectangle(min.X, min.Y, size.X, size.Y), PixelsPerUnit * localScale);
    }
}
