using System.Numerics;
using System.Runtime.InteropServices;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>
/// Lays out every enabled canvas and lists its visible graphics back to front: canvases by sort order (ties in
/// enable order), then each canvas depth first in hierarchy order, an object's own graphics before its
/// children's, later siblings after earlier ones. A canvas nested in another is drawn as a canvas of its own.
/// The lists are reused, so a pass allocates nothing once they have grown.
/// </summary>
internal sealed class UiDrawPass
{
    private readonly UiSystem _system;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();

    public UiDrawPass(UiSystem system) => _system = system;

    public void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The items of a fresh pass; valid until the next pass.</summary>
    public ReadOnlySpan<UiDrawItem> Build(Vector2 screenSize)
    {
        _items.Clear();
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (canvas.IsActiveAndEnabled) Walk(canvas.GameObject, canvas.FrameFor(screenSize), isCanvasRoot: true);
        }
        return CollectionsMarshal.AsSpan(_items);
    }

    // Stable insertion: equal sort orders keep their enable order.
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
    }

    private void Walk(GameObject go, UiFrame frame, bool isCanvasRoot)
    {
        var components = go.Components;
        if (!isCanvasRoot)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiRect { IsDestroyed: false } rect)
                {
                    frame = rect.PlaceIn(frame);
                    rect.LastFrame = frame;
                    break;
                }
            }
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic)
                _items.Add(new UiDrawItem(graphic, frame, TintOf(graphic)));

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed && !HasOwnCanvas(child)) Walk(child, frame, isCanvasRoot: false);
        }
    }

    private Color TintOf(UiGraphic graphic) =>
        graphic.TintedBy is { IsDestroyed: false } selectable ? selectable.Colors.For(_system.StateOf(selectable)) : Color.White;

    private static bool HasOwnCanvas(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsDestroyed: false }) return true;
        return false;
    }
}
