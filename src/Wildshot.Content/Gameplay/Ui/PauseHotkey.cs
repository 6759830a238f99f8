using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The pause key presses the shown Continue button, or else the head-up display's Pause button, as a click would.
/// It does nothing during the briefing (Begin starts the mission) or on the end panels (no Pause button is shown).
/// </summary>
public sealed class PauseHotkey : Component
{
    public UiButton? PauseButton;

    public UiButton? ContinueButton;

    public GameObject? Briefing;

    protected override void Update()
    {
        if (!Input.ActionPressed(InputActions.Pause) || Briefing is { ActiveInHierarchy: true }) return;
        if (ContinueButton?.Press() == true) return;
        PauseButton?.Press();
    }
}
