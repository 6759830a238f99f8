/*
 * Creates the widgets of the settings screen and hands them to a SettingsScreen component, which
 * receives their clicks and changes. Build makes the panel, the tab buttons and one page per tab,
 * then BuildLine fills the pages listed in Layout and BuildControls fills the controls page. Both
 * helpers get Build's local Button function, so their buttons carry the click sound as well.
 * Widgets are registered on the screen by tab name, line name or row number, so those keys must
 * match what the screen looks up.
 */
using Wildshot.Content.Menu;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Settings;

/// <summary>
/// Builds the settings screen on a canvas, laid out at 1280 × 720 in the menu's look: four tabs (game, display,
/// sound, controls), a line per setting and the controls table. The menu and the gameplay scene each build one;
/// the screen is opened from their own panels. Object names for clicks: <c>SettingsTabGame</c>…<c>SettingsTabControls</c>,
/// <c>Setting</c> + a line's name for choice buttons (<c>SettingInvertY</c>), <c>Slider</c> + a line's name,
/// <c>BindKeyboard0</c>…/<c>BindGamepad0</c>… for the page's lines, <c>BindingsPrevious</c>, <c>BindingsNext</c>,
/// <c>RestoreDefaultBindings</c> and <c>SettingsBack</c>.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// These names serve as keys in the screen's Tabs and TabButtons and as parts of object names,
    /// so changing one also changes the name used to find the tab for clicks.
    /// </summary>
    public const string Game = "Game", Display = "Display", Sound = "Sound", ControlsTab = "Controls";

    /// <summary>Lines of the controls table on one page.</summary>
    public const int LinesPerPage = 8;

    /// <summary>
    /// Rows start at y = 190 and are 46 apart. The nine lines of the game tab put the last at 190 +
    /// 8 × 46 = 558, ending at 598 of 720, so there is little room for more.
    /// </summary>
    private const float RowHeight = 46f, FirstRowY = 190f;

    /// <summary>The lines of each tab but the controls, top to bottom, by line name.</summary>
    private static readonly (string Tab, string Title, string[] Lines)[] Layout =
    [
        (Game, "GAME", ["MouseSensitivity", "InvertY", "FieldOfView", SettingRows.AutoFire, "AimMode", "CrouchMode", "SprintMode", "Crosshair", "Subtitles"]),
        (Display, "DISPLAY", ["WindowMode", "VSync", "FrameRateCap", "RenderScale"]),
        (Sound, "SOUND", ["MasterVolume", "EffectsVolume", "MusicVolume"]),
    ];

    private static readonly Color PanelColour = MenuTheme.Backdrop with { A = 0.94f };

    /// <param name="canvas">The canvas the settings screen is built on.</param>
    /// <param name="addClickSound">Puts the scene's click sound on a button before its own action.</param>
    public static SettingsScreen Build(GameObject canvas, Action<UiButton> addClickSound)
    {
        // The screen component sits on the panel it controls, and must exist before the buttons
        // below can be wired to its methods.
        var panel = UiFactory.Panel(canvas, "SettingsPanel", UiPlacement.Fill(), PanelColour);
        var screen = panel.AddComponent<SettingsScreen>();
        screen.Panel = panel;
        UiFactory.Text(panel, "Heading", "SETTINGS", UiPlacement.At(UiAlignment.TopLeft, 60f, 40f, 760f, 60f), alignment: UiAlignment.Left, style: MenuTheme.Heading);

        // The sound is attached before the button is returned. Callers add their own action
        // afterwards, so create new buttons through this function to keep that order.
        UiButton Button(GameObject parent, string name, string label, UiPlacement placement, UiStyle style)
        {
            var button = UiFactory.Button(parent, name, label, placement, style);
            addClickSound(button);
            return button;
        }

        // The controls tab has no list of lines, so it is missing from Layout and is appended
        // here. The order of this array sets the positions: x = 60, 270, 480 and 690.
        var tabs = Layout.Select(t => (t.Tab, t.Title)).Append((ControlsTab, "CONTROLS")).ToArray();
        for (int i = 0; i < tabs.Length; i++)
        {
            var (tab, title) = tabs[i];
            var tabButton = Button(panel, "SettingsTab" + tab, title, UiPlacement.At(UiAlignment.TopLeft, 60f + i * 210f, 112f, 200f, 56f), MenuTheme.Quiet);
            // The tab's name is passed along with the handler, so one ShowTab method serves all
            // four buttons.
            tabButton.OnClick.Add(screen.ShowTab, tab);
            screen.TabButtons[tab] = tabButton.GetComponent<UiImage>()!;
            // The pages fill the same area, one over another. They are stored here because the
            // loops below look them up by name.
            screen.Tabs[tab] = UiFactory.Panel(panel, tab + "Tab", UiPlacement.Fill());
        }
        screen.FirstTab = Game;
        (screen.TabColour, screen.ShownTabColour) = (MenuTheme.Quiet.ButtonColor, MenuTheme.Primary.ButtonColor);

        // The row number restarts at 0 on each tab. Line names must differ across tabs too, since
        // the screen's dictionaries are keyed by the line name alone.
        foreach (var (tab, _, lines) in Layout)
            for (int row = 0; row < lines.Length; row++)
                BuildLine(screen, screen.Tabs[tab], lines[row], FirstRowY + row * RowHeight, Button);
        BuildControls(screen, screen.Tabs[ControlsTab], Button);

        screen.BackButton = Button(panel, "SettingsBack", "BACK", UiPlacement.At(UiAlignment.BottomLeft, 40f, -36f, 200f, 70f), MenuTheme.Quiet);
        screen.BackButton.OnClick.Add(screen.Back);
        // Hidden last, once everything is attached, so the caller gets a complete screen that is
        // still closed.
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds one label with either a slider or a choice button beside it. InvertY, in row 1 of the
    /// game tab, gets y = 236, a button named SettingInvertY and an entry under InvertY in
    /// ChoiceLabels.
    /// </summary>
    private static void BuildLine(SettingsScreen screen, GameObject tab, string line, float y,
        Func<GameObject, string, string, UiPlacement, UiStyle, UiButton> button)
    {
        // Null means that the line is not a slider; this one lookup decides both the label and the
        // kind of widget.
        var slider = SettingRows.Sliders.FirstOrDefault(s => s.Name == line);
        // Auto fire is tested by name before Choice is asked, so its label comes from here. A new
        // line needs an entry among the sliders or the choices.
        string label = slider?.Label ?? (line == SettingRows.AutoFire ? "Auto fire" : SettingRows.Choice(line).Label);
        UiFactory.Text(tab, line + "Label", label, UiPlacement.At(UiAlignment.TopLeft, 120f, y, 420f, 40f), alignment: UiAlignment.Left, style: MenuTheme.Text);
        if (slider is not null)
        {
            var widget = UiFactory.Slider(tab, "Slider" + line, UiPlacement.At(UiAlignment.TopLeft, 560f, y + 12f, 420f, 18f), slider.Min, slider.Max,
                style: UiStyle.Default with { TrackColor = MenuTheme.BarTrack, AccentColor = MenuTheme.Amber });
            // Set before the listener is added, so this step cannot call SetSlider while the
            // screen is still being built.
            widget.WholeNumbers = slider.WholeNumbers;
            widget.OnValueChanged.AddListener(v => screen.SetSlider(line, v));
            var value = UiFactory.Text(tab, line + "Value", "", UiPlacement.At(UiAlignment.TopLeft, 1000f, y, 200f, 40f), alignment: UiAlignment.Left,
                style: MenuTheme.Text with { TextColor = MenuTheme.Amber });
            // The value text is created empty and stored with its slider, so the screen can update
            // the two together.
            screen.Sliders[line] = (widget, value);
            return;
        }
        // The caption is left blank here; its text object goes into ChoiceLabels for the screen to
        // fill in.
        var choice = button(tab, "Setting" + line, "", UiPlacement.At(UiAlignment.TopLeft, 560f, y, 420f, 40f), MenuTheme.Button with { FontSize = 22f });
        choice.OnClick.Add(screen.NextChoice, line);
        screen.ChoiceLabels[line] = LabelOf(choice);
    }

    /// <summary>
    /// Builds a fixed set of rows that are reused for each page of controls. The texts start empty,
    /// because what a row stands for depends on the page shown.
    /// </summary>
    private static void BuildControls(SettingsScreen screen, GameObject tab, Func<GameObject, string, string, UiPlacement, UiStyle, UiButton> button)
    {
        var caption = MenuTheme.Text with { FontSize = 20f, TextColor = MenuTheme.Muted };
        UiFactory.Text(tab, "ControlCaption", "CONTROL", UiPlacement.At(UiAlignment.TopLeft, 80f, 186f, 260f, 30f), alignment: UiAlignment.Left, style: caption);
        UiFactory.Text(tab, "KeyboardCaption", "KEYBOARD AND MOUSE", UiPlacement.At(UiAlignment.TopLeft, 350f, 186f, 260f, 30f), style: caption);
        UiFactory.Text(tab, "GamepadCaption", "GAMEPAD", UiPlacement.At(UiAlignment.TopLeft, 630f, 186f, 260f, 30f), style: caption);

        var binding = MenuTheme.Quiet with { FontSize = 20f };
        for (int line = 0; line < LinesPerPage; line++)
        {
            // The last row starts at 222 + 7 × 44 = 530 and ends at 568, just above the status
            // text at 580. Raising LinesPerPage would run into it.
            float y = 222f + line * 44f;
            var label = UiFactory.Text(tab, "ControlLabel" + line, "", UiPlacement.At(UiAlignment.TopLeft, 80f, y, 260f, 38f), alignment: UiAlignment.Left,
                style: MenuTheme.Text with { FontSize = 22f });
            var keyboard = button(tab, "BindKeyboard" + line, "", UiPlacement.At(UiAlignment.TopLeft, 350f, y, 260f, 38f), binding);
            // Passes the row on the page, 0 to 7, and not the number of a control; the screen has
            // to add the page itself.
            keyboard.OnClick.Add(screen.RebindKeyboard, line);
            var gamepad = button(tab, "BindGamepad" + line, "", UiPlacement.At(UiAlignment.TopLeft, 630f, y, 260f, 38f), binding);
            gamepad.OnClick.Add(screen.RebindGamepad, line);
            var conflict = UiFactory.Text(tab, "ControlConflict" + line, "", UiPlacement.At(UiAlignment.TopLeft, 910f, y, 330f, 38f), alignment: UiAlignment.Left,
                style: MenuTheme.Text with { FontSize = 18f, TextColor = SettingsScreen.ConflictColour });
            // Added in row order, so that the index in ControlLines equals the number the two
            // rebind buttons pass.
            screen.ControlLines.Add(new ControlLine(label, keyboard, LabelOf(keyboard), gamepad, LabelOf(gamepad), conflict));
        }
        screen.ControlsStatus = UiFactory.Text(tab, "ControlsStatus", "Click a binding, then press the new key or button.",
            UiPlacement.At(UiAlignment.TopLeft, 80f, 580f, 1120f, 32f), alignment: UiAlignment.Left, style: MenuTheme.Text with { FontSize = 22f, TextColor = MenuTheme.Amber });

        // The paging and restore buttons are children of the controls page and not of the panel,
        // so they are hidden along with it.
        button(tab, "BindingsPrevious", "<", UiPlacement.At(UiAlignment.TopRight, -200f, 112f, 64f, 56f), MenuTheme.Quiet).OnClick.Add(screen.PreviousPage);
        screen.PageLabel = UiFactory.Text(tab, "BindingsPage", "", UiPlacement.At(UiAlignment.TopRight, -110f, 112f, 90f, 56f), style: MenuTheme.Text);
        button(tab, "BindingsNext", ">", UiPlacement.At(UiAlignment.TopRight, -40f, 112f, 64f, 56f), MenuTheme.Quiet).OnClick.Add(screen.NextPage);
        button(tab, "RestoreDefaultBindings", "RESTORE DEFAULTS", UiPlacement.At(UiAlignment.BottomRight, -40f, -36f, 320f, 70f), MenuTheme.Quiet)
            .OnClick.Add(screen.RestoreDefaultBindings);
    }

    /// <summary>
    /// Relies on UiFactory.Button making the caption the button's first child. If that order
    /// changes, the screen gets the wrong object or null.
    /// </summary>
    private static UiText LabelOf(UiButton button) => button.GameObject.Transform.Children[0].GameObject.GetComponent<UiText>()!;
}
