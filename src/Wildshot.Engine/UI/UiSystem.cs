using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;

namespace Wildshot.Engine.UI;

/// <summary>
/// The world's interface: the selection, pointer hit testing and click dispatch, typing into the selected text
/// field, and the draw order for the renderer. Reached through <c>world.UI()</c>.
/// <para>
/// Every click takes one path: pointer clicks (<see cref="PointerDown"/> then <see cref="PointerUp"/> over the
/// same element), presses by name (<see cref="PressButton"/>, used by the headless host) and
/// <see cref="UiButton.Press"/> all select the element first and then run its click.
/// </para>
/// <para>
/// After each frame's steps the system reads the world's <see cref="InputState"/>: the pointer position for
/// hover and dragging, the left mouse button's press and release for clicks (turn
/// <see cref="ReadsPointerInput"/> off when the host dispatches itself, or while the pointer is locked for
/// mouse look), and the typed text for a selected text field.
/// </para>
/// </summary>
public sealed class UiSystem : IEngineSystem, IButtonPresser
{
    private readonly World _world;
    private readonly UiDrawPass _drawPass;
    private GameObject? _selected;

    public UiSystem(World world)
    {
        _world = world;
        _drawPass = new UiDrawPass(this);
    }

    /// <summary>The pictures images can show by name.</summary>
    public UiSpriteSet Sprites { get; } = new();

    /// <summary>The window size used for the automatic pointer reading; the pointer calls update it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// Window pixels kept free at the top and the bottom of the window (a banner's strip, for example), for the
    /// current <see cref="ScreenSize"/>; whoever draws in a strip sets it. Canvases lay out in the rest of the
    /// window, the content area, unless they cover the strips themselves (<see cref="Canvas.CoversReservedStrips"/>);
    /// the renderer draws the world there too.
    /// </summary>
    public float ReservedTop { get; set; }

    public float ReservedBottom { get; set; }

    /// <summary>The window less the reserved strips.</summary>
    public UiRectangle ContentArea(Vector2 screenSize)
    {
        float w = MathF.Max(screenSize.X, 0f), h = MathF.Max(screenSize.Y, 0f);
        float top = Math.Clamp(ReservedTop, 0f, h), bottom = Math.Clamp(ReservedBottom, 0f, h - top);
        return new UiRectangle(0f, top, w, h - top - bottom);
    }

    /// <summary>Whether the system dispatches the world's pointer input itself each frame (on by default).</summary>
    public bool ReadsPointerInput { get; set; } = true;

    /// <summary>
    /// The object that has the selection: the element last pressed or clicked (null when none, or once it is
    /// destroyed). Hiding the object keeps the selection, so click actions bound after one that hides the
    /// button's panel still see it.
    /// </summary>
    public GameObject? SelectedObject => _selected.Exists() ? _selected : null;

    /// <summary>The name of the object that has the selection, or the empty text when none has.</summary>
    public string SelectedObjectName => SelectedObject?.Name ?? "";

    /// <summary>The interactable element under the pointer, as of the last pointer reading.</summary>
    public UiSelectable? HoveredButton { get; private set; }

    /// <summary>The element the pointer went down on and has not been released yet.</summary>
    public UiSelectable? PressedButton { get; private set; }

    /// <summary>Whether the last pointer reading hit any interface graphic (the game skips firing then).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Moves the selection; a text field losing it ends its edit.</summary>
    public void SetSelectedObject(GameObject? selected)
    {
        var previous = SelectedObject;
        _selected = selected;
        if (previous is null || previous == selected) return;
        var components = previous.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiSelectable { IsDestroyed: false } selectable) selectable.Deselected();
    }

    // ---- Drawing and hit testing ----

    /// <summary>
    /// Lays every canvas out for a window of that size and returns its visible graphics back to front, with
    /// their rectangles and tints. The span is valid until the next layout pass (any call of this system that
    /// takes a screen size); the pass allocates nothing once its lists have grown.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> DrawOrder(Vector2 screenSize) => _drawPass.Build(screenSize);

    /// <summary>The top-most graphic under the point that takes hits, or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPosition, Vector2 screenSize)
    {
        var items = _drawPass.Build(screenSize);
        for (int i = items.Length - 1; i >= 0; i--)
            if (items[i].Graphic.RaycastTarget && items[i].Rect.Contains(screenPosition)) return items[i].Graphic;
        return null;
    }

    /// <summary>The selectable that owns the top-most hit graphic (the nearest on its object or above), interactable or not.</summary>
    public UiSelectable? SelectableAt(Vector2 screenPosition, Vector2 screenSize)
    {
        var hit = HitTest(screenPosition, screenSize);
        return hit is null ? null : OwnerOf(hit);
    }

    /// <summary>
    /// Where a player could click the element: the centre of one of its hit graphics, else the first of eight
    /// further points inside it, at which the element is the top-most hit. Null when no point is, with the
    /// reason (hidden, not interactable, not drawn, or covered by something named) in <paramref name="refusal"/>.
    /// </summary>
    public Vector2? FindClickPoint(UiSelectable selectable, Vector2 screenSize, out string refusal)
    {
        refusal = "";
        if (!selectable.IsActiveAndEnabled)
        {
            refusal = "it is not shown";
            return null;
        }
        if (!selectable.Interactable)
        {
            refusal = "it is shown but cannot be interacted with";
            return null;
        }
        var rects = new List<UiRectangle>();
        foreach (var item in _drawPass.Build(screenSize))
            if (item.Graphic.RaycastTarget && OwnerOf(item.Graphic) == selectable && item.Rect.Width > 0f && item.Rect.Height > 0f)
                rects.Add(item.Rect);
        if (rects.Count == 0)
        {
            refusal = "it is not drawn on any canvas, so no pointer can reach it";
            return null;
        }
        foreach (var rect in rects)
            foreach (var (u, v) in ProbePoints)
            {
                var point = new Vector2(rect.X + rect.Width * u, rect.Y + rect.Height * v);
                if (SelectableAt(point, screenSize) == selectable) return point;
            }
        var centre = rects[0].Center;
        var cover = HitTest(centre, screenSize);
        string coverName = cover is null ? "nothing that takes hits" : $"'{(OwnerOf(cover)?.GameObject ?? cover.GameObject).Name}'";
        refusal = $"it is covered by {coverName} at ({centre.X:0}, {centre.Y:0})";
        return null;
    }

    private static readonly (float U, float V)[] ProbePoints =
    {
        (0.5f, 0.5f), (0.2f, 0.5f), (0.8f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f),
    };

    // ---- Pointer ----

    /// <summary>Pointer moved: updates hover and drags the pressed element.</summary>
    public void PointerMove(Vector2 screenPosition, Vector2 screenSize)
    {
        Track(screenPosition, screenSize);
        if (PressedButton is { IsInteractable: true } pressed) pressed.PointerDragged(new UiPointer(screenPosition, screenSize));
    }

    /// <summary>Pointer pressed: the interactable element under it becomes pressed and selected; elsewhere the selection clears.</summary>
    public void PointerDown(Vector2 screenPosition, Vector2 screenSize)
    {
        var target = Track(screenPosition, screenSize);
        PressedButton = target is { IsInteractable: true } ? target : null;
        SetSelectedObject(PressedButton?.GameObject);
        PressedButton?.PointerWentDown(new UiPointer(screenPosition, screenSize));
    }

    /// <summary>Pointer released: clicks the pressed element if the pointer is still over it and it is still interactable.</summary>
    public void PointerUp(Vector2 screenPosition, Vector2 screenSize)
    {
        var target = Track(screenPosition, screenSize);
        var pressed = PressedButton;
        PressedButton = null;
        if (pressed is not null && pressed == target && pressed.IsInteractable && pressed.TakesClicks) pressed.Click();
    }

    private UiSelectable? Track(Vector2 screenPosition, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        var hit = HitTest(screenPosition, screenSize);
        var target = hit is null ? null : OwnerOf(hit);
        IsPointerOverUi = hit is not null;
        HoveredButton = target is { IsInteractable: true } ? target : null;
        return target;
    }

    private static UiSelectable? OwnerOf(UiGraphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable { IsActiveAndEnabled: true } selectable) return selectable;
        }
        return null;
    }

    // ---- Clicks by name ----

    /// <summary>
    /// Clicks the first active, interactable button (or toggle) on an object of that name, searching the
    /// hierarchy depth first in order; false when there is none.
    /// </summary>
    public bool PressButton(string objectName)
    {
        foreach (var root in _world.Roots)
        {
            var found = FindClickable(root, objectName);
            if (found is not null) return Press(found);
        }
        return false;
    }

    /// <summary>Selects the element, then runs its click; false when it is inactive or not interactable.</summary>
    internal bool Press(UiSelectable selectable)
    {
        if (!selectable.IsInteractable) return false;
        SetSelectedObject(selectable.GameObject);
        if (selectable.TakesClicks) selectable.Click();
        return true;
    }

    private static UiSelectable? FindClickable(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.Name == name)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable { IsInteractable: true, TakesClicks: true } selectable) return selectable;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindClickable(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- State ----

    internal UiSelectionState StateOf(UiSelectable selectable)
    {
        if (!selectable.IsInteractable) return UiSelectionState.Disabled;
        bool hovered = HoveredButton == selectable;
        if (PressedButton == selectable && hovered) return UiSelectionState.Pressed;
        if (hovered) return UiSelectionState.Hover;
        return SelectedObject == selectable.GameObject ? UiSelectionState.Selected : UiSelectionState.Normal;
    }

    internal void AddCanvas(Canvas canvas) => _drawPass.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => _drawPass.RemoveCanvas(canvas);

    // ---- Frame hooks ----

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        var input = _world.Input;
        if (ReadsPointerInput)
        {
            var position = input.PointerPosition;
            PointerMove(position, ScreenSize);
            if (input.WasMouseButtonPressed(MouseButton.Left)) PointerDown(position, ScreenSize);
            if (input.WasMouseButtonReleased(MouseButton.Left)) PointerUp(position, ScreenSize);
        }
        if (SelectedObject?.GetComponent<UiInputField>() is { IsInteractable: true } field) field.ReceiveKeyboard(input);
    }

    void IEngineSystem.ComponentDisabled(Component component)
    {
        if (component is not UiSelectable selectable) return;
        if (HoveredButton == selectable) HoveredButton = null;
        if (PressedButton == selectable) PressedButton = null;
    }
}
