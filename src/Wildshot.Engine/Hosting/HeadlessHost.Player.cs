using System.Numerics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Hosting;

// What a player can do to the game, and nothing more: click what is shown and uncovered, tap keys, leave and come back.
public sealed partial class HeadlessHost
{
    /// <summary>Presses a key as a player taps it: held for one frame, released in the next.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// Clicks at a window position as the pointer does, between frames: the interface's hit test gives the click
    /// to the top-most element there. Returns that element, or null when nothing interactable is there or the
    /// game has captured the pointer for looking around (a captured pointer clicks nothing).
    /// </summary>
    public UiSelectable? ClickAt(Vector2 position)
    {
        if (World.GetSystem<UiSystem>() is not { } ui || World.Cursor().PointerLocked) return null;
        Input.PointerPosition = position;
        var target = ui.SelectableAt(position, ui.ScreenSize);
        if (target is not { IsInteractable: true }) target = null;
        ui.PointerDown(position, ui.ScreenSize);
        ui.PointerUp(position, ui.ScreenSize);
        return target;
    }

    /// <summary>
    /// Clicks the shown button (or toggle) of that object name as a player would: with the pointer, at a point
    /// where nothing covers it. False when no button of that name is shown, so a script can wait for one; a
    /// shown button a player could not press (covered, not interactable, pointer captured) is never pressed and
    /// throws <see cref="InvalidOperationException"/> saying why.
    /// </summary>
    public bool ClickButton(string objectName)
    {
        if (TryClickButton(objectName, out string refusal)) return true;
        if (refusal.Length == 0) return false;
        throw new InvalidOperationException(refusal);
    }

    /// <summary>
    /// <see cref="ClickButton"/> without the exception: false with the reason in <paramref name="refusal"/>
    /// (empty when no button of that name is shown at all).
    /// </summary>
    public bool TryClickButton(string objectName, out string refusal)
    {
        refusal = "";
        if (World.GetSystem<UiSystem>() is not { } ui) return false;
        foreach (var button in ShownButtons(objectName))
        {
            string why;
            if (World.Cursor().PointerLocked) why = "the pointer is captured for looking around, so it clicks nothing";
            else if (ui.FindClickPoint(button, ui.ScreenSize, out why) is { } point && ClickAt(point) == button) return true;
            if (refusal.Length == 0) refusal = $"Cannot click '{objectName}' as a player would: {why}.";
        }
        return false;
    }

    private IEnumerable<UiSelectable> ShownButtons(string objectName)
    {
        foreach (var selectable in World.FindObjectsOfType<UiSelectable>())
            if (selectable.GameObject.Name == objectName && selectable.Enabled && selectable is UiButton or UiToggle)
                yield return selectable;
    }

    /// <summary>The game goes to the background, as when its window loses focus (see <see cref="ApplicationFocus"/>).</summary>
    public void GoToBackground() => ChangeFocus(false);

    /// <summary>The game comes back from the background, as when its window regains focus.</summary>
    public void ReturnToForeground() => ChangeFocus(true);

    private void ChangeFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        ApplicationFocus.Change(World, focused);
    }
}
