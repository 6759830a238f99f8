/*
 * Describes the settings screen's sliders and choice buttons as data, so the screen needs no code
 * of its own for a single setting. Each row carries functions that read a value out of a
 * PlayerSettings, show it as text and return a changed copy; nothing here stores or saves
 * anything. SettingsScreen looks a row up by name, passes its Set or Next to GameSettings.Change,
 * and on refresh feeds the current settings through Get and Format, or Show. The row names must
 * therefore match the keys the screen's widgets are registered under.
 */
using System.Globalization;

namespace Wildshot.Game.Settings;

/// <summary>A slider line of the settings screen: its range and how its value reads and writes the settings.</summary>
public sealed record SliderRow(
    string Name, string Label, float Min, float Max, bool WholeNumbers,
    Func<PlayerSettings, float> Get, Func<PlayerSettings, float, PlayerSettings> Set, Func<float, string> Format);

/// <summary>A line of the settings screen that steps through its choices on each click.</summary>
public sealed record ChoiceRow(string Name, string Label, Func<PlayerSettings, string> Show, Func<PlayerSettings, PlayerSettings> Next);

/// <summary>The lines of the settings screen other than the controls, by name; the screen lays them out by tab.</summary>
public static class SettingRows
{
    /// <summary>Automatic fire is a line of its own: it lives in progress, not in <see cref="PlayerSettings"/>.</summary>
    public const string AutoFire = "AutoFire";

    /// <summary>
    /// Values here are in the slider's units, which can differ from the stored ones: a render scale
    /// of 0.75 is shown as 75, and Set divides by 100 again. Sensitivity snaps to steps of 0.05
    /// both when set and when shown: 1.23 * 20 = 24.6 rounds to 25, which gives 1.25.
    /// </summary>
    public static IReadOnlyList<SliderRow> Sliders { get; } =
    [
        new("MouseSensitivity", "Mouse sensitivity", PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, false,
            s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = MathF.Round(v * 20f) / 20f }, v => (MathF.Round(v * 20f) / 20f).ToString("0.00", CultureInfo.InvariantCulture) + "x"),
        new("FieldOfView", "Field of view", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, true,
            s => s.FieldOfView, (s, v) => s with { FieldOfView = v }, v => Whole(v) + " degrees"),
        new("RenderScale", "Render scale", PlayerSettings.MinRenderScale * 100f, PlayerSettings.MaxRenderScale * 100f, true,
            s => s.RenderScale * 100f, (s, v) => s with { RenderScale = v / 100f }, v => Whole(v) + " %"),
        Volume("MasterVolume", "Master volume", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        Volume("EffectsVolume", "Effects volume", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        Volume("MusicVolume", "Music volume", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
    ];

    /// <summary>
    /// Each Next returns a changed copy and wraps round at the end. The window mode does so by
    /// adding 1 modulo the number of enum values, which works only while WindowMode's values run
    /// from 0 without gaps.
    /// </summary>
    public static IReadOnlyList<ChoiceRow> Choices { get; } =
    [
        Switch("InvertY", "Invert look up and down", s => s.InvertY, s => s with { InvertY = !s.InvertY }),
        Modes("AimMode", "Aim", s => s.AimMode, (s, m) => s with { AimMode = m }),
        Modes("CrouchMode", "Crouch", s => s.CrouchMode, (s, m) => s with { CrouchMode = m }),
        Modes("SprintMode", "Sprint", s => s.SprintMode, (s, m) => s with { SprintMode = m }),
        new("Crosshair", "Crosshair colours", s => s.Crosshair == CrosshairPalette.Classic ? "CLASSIC" : "COLOUR-BLIND SAFE",
            s => s with { Crosshair = s.Crosshair == CrosshairPalette.Classic ? CrosshairPalette.ColourBlindSafe : CrosshairPalette.Classic }),
        Switch("Subtitles", "Subtitles", s => s.Subtitles, s => s with { Subtitles = !s.Subtitles }),
        new("WindowMode", "Window", s => s.WindowMode switch
            {
                WindowMode.Borderless => "BORDERLESS",
                WindowMode.FullScreen => "FULL SCREEN",
                _ => "WINDOWED",
            },
            s => s with { WindowMode = (WindowMode)(((int)s.WindowMode + 1) % Enum.GetValues<WindowMode>().Length) }),
        Switch("VSync", "Vertical sync", s => s.VSync, s => s with { VSync = !s.VSync }),
        new("FrameRateCap", "Frame-rate cap", s => s.FrameRateCap switch
            {
                PlayerSettings.FollowDisplay => "DISPLAY RATE",
                PlayerSettings.Unlimited => "NONE",
                int cap => cap.ToString(CultureInfo.InvariantCulture) + " FPS",
            },
            s => s with { FrameRateCap = NextCap(s.FrameRateCap) }),
    ];

    /// <summary>
    /// An unknown name throws InvalidOperationException, as First finds no match.
    /// </summary>
    public static SliderRow Slider(string name) => Sliders.First(r => r.Name == name);

    /// <summary>
    /// Throws on an unknown name, and AutoFire is one, because it has no row in Choices;
    /// SettingsScreen handles that name before it calls this.
    /// </summary>
    public static ChoiceRow Choice(string name) => Choices.First(r => r.Name == name);

    // Display rate, then each cap from low to high, then none, then round again.
    private static int NextCap(int cap)
    {
        var order = new List<int> { PlayerSettings.FollowDisplay };
        order.AddRange(PlayerSettings.FrameRateCaps);
        order.Add(PlayerSettings.Unlimited);
        // A cap that is not in the list gives -1, so the next index is 0 and the click lands on
        // the display rate. The last entry, at Count - 1, wraps to 0 in the same way.
        int at = order.IndexOf(cap);
        return order[(at + 1) % order.Count];
    }

    /// <summary>
    /// The settings hold a volume from 0 to 1 and the slider shows 0 to 100, so 0.8 reads as 80 and
    /// 35 is stored as 0.35.
    /// </summary>
    private static SliderRow Volume(string name, string label, Func<PlayerSettings, float> get, Func<PlayerSettings, float, PlayerSettings> set) =>
        new(name, label, 0f, 100f, true, s => get(s) * 100f, (s, v) => set(s, v / 100f), v => Whole(v) + " %");

    private static ChoiceRow Switch(string name, string label, Func<PlayerSettings, bool> get, Func<PlayerSettings, PlayerSettings> flip) =>
        new(name, label, s => get(s) ? "ON" : "OFF", flip);

    /// <summary>
    /// With two press modes the next one is simply the other, so set gets the opposite of what get
    /// returns.
    /// </summary>
    private static ChoiceRow Modes(string name, string label, Func<PlayerSettings, PressMode> get, Func<PlayerSettings, PressMode, PlayerSettings> set) =>
        new(name, label, s => get(s) == PressMode.Hold ? "HOLD" : "TOGGLE", s => set(s, get(s) == PressMode.Hold ? PressMode.Toggle : PressMode.Hold));

    private static string Whole(float v) => MathF.Round(v).ToString("0", CultureInfo.InvariantCulture);
}
