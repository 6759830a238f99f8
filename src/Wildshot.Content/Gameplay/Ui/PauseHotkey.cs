using Wildshot.Content.Ads;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The pause key presses the shown Continue button, or else the head-up display's Pause button, as a click would.
/// While the settings screen is open, it (or Esc) goes back to the pause panel instead. It does nothing during the
/// briefing (Begin starts the mission) or on the end panels (no Pause button is shown).
/// </summary>
public sealed class PauseHotkey : Component
{
    public UiButton? PauseButton;

    public UiButton? ContinueButton;

    public GameObject? Briefing;

    public SettingsScreen? Settings;

    protected override void Update()
    {
        // A full-screen ad takes the keys while it covers the screen.
        if (AdPresenter.CoversScreen(World)) return;
        if (Settings is { IsOpen: true })
        {
            if (Input.ActionPressed(InputActions.Pause) || Input.WasKeyPressed(Key.Escape)) Settings.BackButton?.Press();
            return;
        }
        if (!Input.ActionPressed(InputActions.Pause) || Briefing is { ActiveInHierarchy: true }) return;
        if (ContinueButton?.Press() == true) return;
        PauseButton?.Press();
    }
}
