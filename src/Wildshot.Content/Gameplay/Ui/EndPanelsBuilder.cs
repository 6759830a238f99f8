using Wildshot.Content.Menu;
using Wildshot.Content.Settings;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Pause, victory, defeat, the survival wave panels and the loading cover. On the victory and defeat panels Enter
/// presses the highlighted button (Next, Restart) and Esc goes Home, as in the menu's dialogs.
/// </summary>
internal static class EndPanelsBuilder
{
    /// <summary>Builds the pause panel, then the settings screen drawn over it and opened from it; returns its Continue button.</summary>
    public static UiButton BuildPause(GameObject canvas, GameController c, out SettingsScreen settings)
    {
        var (panel, card) = UiParts.Overlay(canvas, "PausePanel", 720f, 340f, active: false);
        c.PausePanel = panel;
        UiParts.Title(card, "PAUSED", MissionUiStyle.Accent);
        var open = UiFactory.Button(card, "Settings", "Settings", UiPlacement.At(UiAlignment.Top, 0f, 120f, 300f, 60f), MissionUiStyle.Quiet);
        settings = SettingsPanelBuilder.Build(canvas, button => button.OnClick.Add(c.ButtonClickSound));
        open.OnClick.Add(c.ButtonClickSound).Add(settings.OpenFrom, panel);
        var buttons = UiParts.ButtonRow(card, c, -40f,
            ("Home", "Home", MissionUiStyle.Quiet),
            ("Restart", "Restart", MissionUiStyle.Quiet),
            ("Continue", "Continue", MissionUiStyle.Primary));
        return buttons[^1];
    }

    public static void BuildWin(GameObject canvas, GameController c, LentGunNote note, MenuKeys keys)
    {
        var (panel, card) = UiParts.Overlay(canvas, "WinPanel", 760f, 500f, active: false);
        c.WinPanel = panel;
        UiParts.Title(card, "MISSION COMPLETE", MissionUiStyle.Good);
        c.TotalRewardTxt = UiParts.ValueRow(card, "TotalRewardTxt", "Reward", 120f);
        c.HeadshotsTxt = UiParts.ValueRow(card, "HeadshotsTxt", "Headshots", 172f);
        c.XPTxt = UiParts.ValueRow(card, "XPTxt", "Experience", 224f);

        var doubleReward = UiFactory.Button(card, "DoubleReward", "Double reward", UiPlacement.At(UiAlignment.Top, 0f, 300f, 300f, 60f), MissionUiStyle.Primary);
        doubleReward.OnClick.Add(c.ButtonClickSound).Add(c.GiveDoubleReward);
        c.DoubleRewardButton = doubleReward.GameObject;

        LentGunNoteLabel(card, 362f, note);
        var buttons = UiParts.ButtonRow(card, c, -36f,
            ("Home", "Home", MissionUiStyle.Quiet),
            ("Restart", "Restart", MissionUiStyle.Quiet),
            ("Next", "Next", MissionUiStyle.Primary));
        keys.Add(panel, back: buttons[0], confirm: buttons[^1]);
    }

    // A line under the numbers of an end panel, shown when the mission was played with a lent gun (LentGunNote).
    private static void LentGunNoteLabel(GameObject card, float y, LentGunNote note) =>
        note.Labels.Add(UiParts.Tinted(UiFactory.Text(card, "LentGunNote", "", UiPlacement.At(UiAlignment.Top, 0f, y, 720f, 40f), 16f,
            style: MissionUiStyle.Base), MissionUiStyle.Accent));

    public static void BuildFail(GameObject canvas, GameController c, LentGunNote note, MenuKeys keys)
    {
        var (panel, card) = UiParts.Overlay(canvas, "FailPanel", 760f, 360f, active: false);
        c.FailPanel = panel;
        UiParts.Title(card, "MISSION FAILED", MissionUiStyle.Bad);
        c.FailReasonTxt = UiFactory.Text(card, "FailReasonTxt", "", UiPlacement.At(UiAlignment.Top, 0f, 116f, 700f, 44f), 30f, style: MissionUiStyle.Base);
        c.FailStatsTxt = UiParts.Tinted(UiFactory.Text(card, "FailStatsTxt", "", UiPlacement.At(UiAlignment.Top, 0f, 172f, 700f, 36f), 24f,
            style: MissionUiStyle.Base), MissionUiStyle.Muted);
        LentGunNoteLabel(card, 214f, note);
        var buttons = UiParts.ButtonRow(card, c, -40f,
            ("Home", "Home", MissionUiStyle.Quiet),
            ("Restart", "Restart", MissionUiStyle.Primary));
        keys.Add(panel, back: buttons[0], confirm: buttons[^1]);
    }

    public static void BuildWavePanels(GameObject canvas, GameController c)
    {
        var (cleared, card) = UiParts.Overlay(canvas, "WaveWinPanel", 600f, 280f, active: false);
        c.WaveWinPanel = cleared;
        UiParts.Title(card, "WAVE CLEARED", MissionUiStyle.Good);
        UiParts.ButtonRow(card, c, -40f, ("NextWave", "Next wave", MissionUiStyle.Primary));

        // Child 2 is the banner text, shown together with the panel when a wave is finished.
        var finished = UiFactory.Panel(canvas, "GameFinishedPanel", UiPlacement.At(UiAlignment.Top, 0f, 150f, 640f, 110f));
        UiFactory.Image(finished, "Background", UiPlacement.Fill(), MissionUiStyle.Badge);
        UiFactory.Image(finished, "Stripe", UiPlacement.At(UiAlignment.Bottom, 0f, 0f, 640f, 6f), MissionUiStyle.Accent);
        UiParts.Tinted(UiFactory.Text(finished, "WaveFinishedText", "WAVE FINISHED", UiPlacement.Fill(), 56f, style: MissionUiStyle.Base), MissionUiStyle.Accent);
        finished.SetActive(false);
        c.GameFinishedPanel = finished;
    }

    /// <summary>The loading cover: shown while the scene sets up and whenever a control loads a scene.</summary>
    public static void BuildLoading(GameObject canvas, GameController c)
    {
        var loading = UiFactory.Panel(canvas, "LoadingPanel", UiPlacement.Fill(), new Wildshot.Engine.Rendering.Color(0.02f, 0.02f, 0.03f));
        UiFactory.Text(loading, "Text", "Loading...", UiPlacement.At(UiAlignment.BottomRight, -40f, -30f, 300f, 50f), 32f, UiAlignment.Right, MissionUiStyle.Base);
        c.LoadingPanel = loading;
    }
}
