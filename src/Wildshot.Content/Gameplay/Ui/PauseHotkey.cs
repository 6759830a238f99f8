using Wildshot.Content.Ads;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The pause key (and Enter) presses the shown Continue button, or else the pause key pauses the mission as the
/// head-up display's Pause button does (that button is a touch control and may be hidden); Enter on the briefing
/// presses Begin. While the settings screen is open, it (or Esc)
/// goes back to the pause panel instead, and Esc leaves the briefing's controls help. It does nothing else during
/// the briefing (Begin starts the mission), on the wave-cleared panel (Next Wave goes on; a Continue there would run
/// the game behind the panel), while the head-up display is hidden (the intro, the end panels) or while a
/// full-screen ad covers the screen.
/// </summary>
public sealed class PauseHotkey : Component
{
    public GameController? Controller;

    public GameObject? Hud;

    public UiButton? ContinueButton;

    /// <summary>The briefing's Begin, which Enter presses while the briefing shows it.</summary>
    public UiButton? BeginButton;

    public GameObject? Briefing;

    public GameObject? WavePanel;

    public SettingsScreen? Settings;

    /// <summary>The Back button of the briefing's controls help, which Esc presses while the help is shown.</summary>
    public UiButton? HelpBack;

    protected override void Awake()
    {
        // The window's pause on losing focus takes the same way (the hidden touch button cannot be pressed).
        if (World.GetSystem<IPauseTarget>() is null) World.AddSystem(new MissionPauseTarget(World));
    }

    protected override void Update()
    {
        if (AdPresenter.CoversScreen(World)) return;
        if (Settings is { IsOpen: true })
        {
            if (Settings.TakesKeys) return;
            if (Input.ActionPressed(InputActions.Pause) || Input.WasKeyPressed(Key.Escape)) Settings.BackButton?.Press();
            return;
        }
        if (Input.WasKeyPressed(Key.Escape) && HelpBack?.Press() == true) return;
        // Enter presses the pause panel's highlighted Continue or the briefing's Begin, as it confirms the menu's
        // dialogs (Alt+Enter is the window's).
        bool enter = Input.WasKeyPressed(Key.Enter) && !Input.IsKeyDown(Key.LeftAlt) && !Input.IsKeyDown(Key.RightAlt);
        if (enter && (ContinueButton?.Press() == true || BeginButton?.Press() == true)) return;
        if (!Input.ActionPressed(InputActions.Pause)) return;
        if (ContinueButton?.Press() == true) return;
        PauseIfPlaying();
    }

    /// <summary>Pauses while the mission is being played: its head-up display is shown and no briefing waits.</summary>
    public void PauseIfPlaying()
    {
        if (Briefing is { ActiveInHierarchy: true } || WavePanel is { ActiveInHierarchy: true } || Hud is not { ActiveInHierarchy: true }) return;
        Controller?.Button("Pause");
    }

    private sealed class MissionPauseTarget(World world) : IPauseTarget
    {
        public void PauseFromHost() => world.FindObjectOfType<PauseHotkey>()?.PauseIfPlaying();
    }
}
