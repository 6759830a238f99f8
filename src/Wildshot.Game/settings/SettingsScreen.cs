using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Settings;

/// <summary>
/// The settings screen, reached from the main menu and from the pause panel: tabs of sliders and choice
/// buttons, and the controls table with rebinding. Every change is applied at once through
/// <see cref="GameSettings"/>; closing the screen saves the file and shows the panel it was opened from.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    /// <summary>The screen's own panel, shown while it is open.</summary>
    public GameObject? Panel;

    /// <summary>The screen's Back button (which Esc presses).</summary>
    public UiButton? BackButton;

    /// <summary>The tab panels by tab name; one is shown at a time.</summary>
    public Dictionary<string, GameObject> Tabs = new(StringComparer.Ordinal);

    /// <summary>The tab the screen opens on.</summary>
    public string FirstTab = "";

    /// <summary>The button of each tab; the shown tab's button is drawn in <see cref="ShownTabColour"/>.</summary>
    public Dictionary<string, UiImage> TabButtons = new(StringComparer.Ordinal);

    public Color TabColour;
    public Color ShownTabColour;

    /// <summary>The slider of each slider line and the label showing its value.</summary>
    public Dictionary<string, (UiSlider Slider, UiText Value)> Sliders = new(StringComparer.Ordinal);

    /// <summary>The label of each choice button (including <see cref="SettingRows.AutoFire"/>).</summary>
    public Dictionary<string, UiText> ChoiceLabels = new(StringComparer.Ordinal);

    /// <summary>The panel the screen was opened from, shown again when it closes.</summary>
    private GameObject? _returnTo;

    private GameSettings Settings => World.Settings();

    protected override void Awake() => Settings.Changed += Refresh;

    protected override void OnDestroy() => World.GetSystem<GameSettings>()?.Changed -= Refresh;

    public bool IsOpen => Panel is { ActiveInHierarchy: true };

    /// <summary>Opens the screen on its first tab in place of <paramref name="from"/>.</summary>
    public void OpenFrom(GameObject from)
    {
        _returnTo = from;
        from.SetActive(false);
        Panel?.SetActive(true);
        ShowTab(FirstTab);
        Refresh();
    }

    /// <summary>
    /// The Back button (and Esc): ends a rebinding wait first if one is running; otherwise saves the settings and
    /// shows the panel the screen was opened from.
    /// </summary>
    public void Back()
    {
        if (EndsCapture()) return;
        Settings.Save();
        Panel?.SetActive(false);
        _returnTo?.SetActive(true);
    }

    public void ShowTab(string tab)
    {
        CancelCapture();
        foreach (var (name, panel) in Tabs) panel.SetActive(name == tab);
        foreach (var (name, image) in TabButtons) image.Color = name == tab ? ShownTabColour : TabColour;
    }

    /// <summary>A slider moved.</summary>
    public void SetSlider(string row, float value)
    {
        var spec = SettingRows.Slider(row);
        Settings.Change(s => spec.Set(s, value));
    }

    /// <summary>A choice button was clicked: the next choice.</summary>
    public void NextChoice(string row)
    {
        if (row == SettingRows.AutoFire) Settings.SetAutoFire(!Settings.AutoFire);
        else Settings.Change(SettingRows.Choice(row).Next);
    }

    /// <summary>Shows every value as it is now.</summary>
    public void Refresh()
    {
        var current = Settings.Current;
        foreach (var (name, (slider, label)) in Sliders)
        {
            var spec = SettingRows.Slider(name);
            float value = spec.Get(current);
            slider.SetValueWithoutNotify(value);
            label.Text = spec.Format(value);
        }
        foreach (var (name, label) in ChoiceLabels)
            label.Text = name == SettingRows.AutoFire ? (Settings.AutoFire ? "ON" : "OFF") : SettingRows.Choice(name).Show(current);
        RefreshControls();
    }
}
