using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Menu;

/// <summary>
/// Shows on a level button whether it is open: while the menu keeps the button from being clicked, its caption
/// reads "LOCKED" and its number is dimmed, so a locked level does not look like an open one.
/// </summary>
public sealed class LockedLevelLook : Component
{
    public UiButton? Button;

    public UiText? Caption;

    public UiText? Number;

    protected override void LateUpdate()
    {
        if (Button is null) return;
        bool locked = !Button.Interactable;
        Caption?.Text = locked ? "LOCKED" : "LEVEL";
        Number?.Color = locked ? MenuTheme.Muted with { A = 0.45f } : MenuTheme.Amber;
    }
}
