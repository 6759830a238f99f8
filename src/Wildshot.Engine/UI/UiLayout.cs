using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.UI;

/// <summary>Finds one element's frame by walking up to its canvas; the draw pass lays out whole trees top down instead.</summary>
internal static class UiLayout
{
    public static UiFrame FrameOf(GameObject go, Vector2 screenSize)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null) return canvas.FrameFor(screenSize);
        var parent = go.Transform.Parent;
        // Outside any canvas there is nothing to scale from: the window itself at one pixel per unit.
        var parentFrame = parent is null
            ? new UiFrame(new UiRectangle(0f, 0f, screenSize.X, screenSize.Y), Vector2.One)
            : FrameOf(parent.GameObject, screenSize);
        var rect = go.GetComponent<UiRect>();
        return rect is null ? parentFrame : rect.PlaceIn(parentFrame);
    }
}
