using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>A complete layout for a <see cref="UiRect"/>, with presets for the common cases. Units as on UiRect.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Fills the parent, leaving <paramref name="inset"/> units free on every side.</summary>
    public static UiPlacement Fill(float inset = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>
    /// A fixed-size element pinned to a point of the parent: anchor and pivot both sit at <paramref name="point"/>,
    /// and (<paramref name="x"/>, <paramref name="y"/>) moves it from there (y down). At(BottomRight, -20, -20, 200, 60)
    /// is a 200 × 60 element 20 units in from the bottom right corner.
    /// </summary>
    public static UiPlacement At(UiAlignment point, float x, float y, float width, float height)
    {
        var fraction = point.ToFraction();
        return new UiPlacement(fraction, fraction, fraction, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A fixed-size element at the parent's centre, moved by (x, y).</summary>
    public static UiPlacement Centered(float width, float height, float x = 0f, float y = 0f) => At(UiAlignment.Center, x, y, width, height);

    /// <summary>Stretches over a fraction of the parent (0..1 on each axis, top left origin), less an inset on every side.</summary>
    public static UiPlacement Region(float minX, float minY, float maxX, float maxY, float inset = 0f) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));
}
