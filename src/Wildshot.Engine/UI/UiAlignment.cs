using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>One of nine points of a rectangle: anchor presets for placement and the alignment of text.</summary>
public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>The point as fractions of a rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public static Vector2 ToFraction(this UiAlignment alignment)
    {
        int index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
