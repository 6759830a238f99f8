using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>A panel's keys: the button Esc presses while the panel is the top one, and the one Enter presses (dialogs only).</summary>
public sealed record PanelKeys(GameObject Panel, UiButton Back, UiButton? Confirm = null);

/// <summary>
/// Keys for a screen of panels: Esc (or B on a gamepad) goes back one panel by pressing the back button of the
/// top panel shown, and Enter confirms the top dialog shown, each exactly as a click would. Panels are listed
/// from the bottom up, so a dialog comes after the panel it opens over. Nothing is pressed while
/// <see cref="Blocked"/> says the screen is covered (a full-screen ad).
/// </summary>
public sealed class MenuKeys : Component
{
    public List<PanelKeys> Panels = new();

    public Func<bool>? Blocked;

    public void Add(GameObject panel, UiButton back, UiButton? confirm = null) => Panels.Add(new PanelKeys(panel, back, confirm));

    protected override void Update()
    {
        bool back = Input.WasKeyPressed(Key.Escape) || Input.WasGamepadButtonPressed(GamepadButton.East);
        bool confirm = Input.WasKeyPressed(Key.Enter) && !Input.IsKeyDown(Key.LeftAlt) && !Input.IsKeyDown(Key.RightAlt);
        if (!back && !confirm) return;
        if (Blocked?.Invoke() == true) return;
        if (Top() is not { } top) return;
        if (back) top.Back.Press();
        else top.Confirm?.Press();
    }

    /// <summary>The last listed panel that is shown, or null.</summary>
    public PanelKeys? Top()
    {
        for (int i = Panels.Count - 1; i >= 0; i--)
            if (Panels[i].Panel.ActiveInHierarchy) return Panels[i];
        return null;
    }
}
