/*
 * Checks how player settings are written to JSON and read back, including what becomes of a
 * missing, broken or partly wrong file. Save and Load work on a path in a temporary folder, while
 * Parse takes the text directly. Complaints go to an EngineLog whose sink is a LogRecorder, so a
 * test can compare the exact lines, or check that there were none.
 */
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Game.Settings;

namespace Wildshot.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each one its own folder
    /// and parallel runs do not collide. The folder is only named here, not created.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildshot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly LogRecorder _lines = new();
    private readonly EngineLog _log = new();

    public SettingsFileTests() => _log.AddSink(_lines);

    /// <summary>
    /// Two folder levels lie between the temp path and the file, and neither exists at the start,
    /// so a save has to create both.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "wildshot", "settings.json");

    /// <summary>
    /// Runs after each test. The check is needed because a test that only parses text never creates
    /// the folder, and deleting a missing one throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_setting_and_binding_survives_a_save_and_a_load()
    {
        // A value equal to its default would pass even if the file had dropped it, so a setting
        // added here needs a value that differs from its default.
        var changed = new PlayerSettings
        {
            MouseSensitivity = 2.35f, InvertY = true, FieldOfView = 95f,
            MasterVolume = 0.8f, EffectsVolume = 0.25f, MusicVolume = 0f,
            WindowMode = WindowMode.Borderless, VSync = false, FrameRateCap = 144, RenderScale = 0.75f,
            AimMode = PressMode.Toggle, CrouchMode = PressMode.Hold, SprintMode = PressMode.Toggle,
            Crosshair = CrosshairPalette.ColourBlindSafe, Subtitles = false,
            Bindings = ControlBindings.Defaults
                .With(InputActions.Reload, gamepad: false, InputSource.Key(Key.H))
                .With(InputActions.Jump, gamepad: true, InputSource.Pad(GamepadButton.North))
                .With(Controls.MoveForward, gamepad: false, InputSource.Key(Key.Up)),
        };

        Assert.True(SettingsFile.Save(FilePath, changed, _log)); // creates the folders
        var loaded = SettingsFile.Load(FilePath, _log);

        // The loaded bindings are put into the expected record so that its equality covers the
        // other settings. The bindings are then compared control by control, which also names the
        // one that differs.
        Assert.Equal(changed with { Bindings = loaded.Bindings }, loaded);
        foreach (var control in Controls.All)
            Assert.Equal(changed.Bindings[control.Name], loaded.Bindings[control.Name]);
        Assert.Empty(_lines.Texts);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_is_the_defaults_and_a_file_that_is_not_json_is_the_defaults_with_one_line()
    {
        // Same, not Equal: the shared Defaults instance itself comes back. A missing file is a
        // normal first start and logs nothing.
        Assert.Same(PlayerSettings.Defaults, SettingsFile.Load(FilePath, _log));
        Assert.Empty(_lines.Texts);

        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Cut off after a valid entry. The 90 is not rescued: text that cannot be parsed as a
        // whole gives the defaults throughout.
        File.WriteAllText(FilePath, "{ \"fieldOfView\": 90, ");
        Assert.Same(PlayerSettings.Defaults, SettingsFile.Load(FilePath, _log));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Settings: {FilePath} is not valid JSON", line.Text);
    }

    [Fact]
    public void Each_bad_or_unknown_value_falls_back_to_its_default_with_one_line_and_the_rest_still_counts()
    {
        // Mixes good entries with several sorts of bad ones: out of range (300), wrong type
        // ("yes"), unknown name ("Cinema"), a number outside a fixed list (75), unknown keys, and
        // sources that do not suit their control or column.
        const string json = """
            {
              "version": 1,
              "fieldOfView": 300,
              "invertY": "yes",
              "windowMode": "Cinema",
              "frameRateCap": 75,
              "masterVolume": 0.5,
              "shoeSize": 44,
              "bindings": {
                "Reload": { "keyboard": "Key.H", "gamepad": "Key.J" },
                "MoveForward": { "keyboard": "Mouse.Left" },
                "Teleport": { "keyboard": "Key.P" },
                "Jump": { "keyboard": "Key.17" }
              }
            }
            """;

        var settings = SettingsFile.Parse(json, "settings.json", _log);

        Assert.Equal(0.5f, settings.MasterVolume);                                   // a good value among bad ones
        // Reload's two columns are judged apart: Key.H is kept for the keyboard although Key.J is
        // refused for the gamepad.
        Assert.Equal(InputSource.Key(Key.H), settings.Bindings[InputActions.Reload].Keyboard);
        Assert.Equal(PlayerSettings.Defaults.FieldOfView, settings.FieldOfView);
        Assert.False(settings.InvertY);
        Assert.Equal(WindowMode.Windowed, settings.WindowMode);
        Assert.Equal(PlayerSettings.FollowDisplay, settings.FrameRateCap);
        Assert.Equal(ControlBindings.Defaults[InputActions.Reload].Gamepad, settings.Bindings[InputActions.Reload].Gamepad);
        Assert.Equal(ControlBindings.Defaults[Controls.MoveForward], settings.Bindings[Controls.MoveForward]);
        Assert.Equal(ControlBindings.Defaults[InputActions.Jump], settings.Bindings[InputActions.Jump]);
        // Nine lines in the order of the entries in the text, so a bad entry added above needs its
        // line at the matching place. The accepted entries log nothing.
        Assert.Equal(
        [
            "Settings: \"fieldOfView\" is 300, not a number from 60 to 110; using the default 72.",
            "Settings: \"invertY\" is \"yes\", not true or false; using the default false.",
            "Settings: \"windowMode\" is \"Cinema\", not one of \"Windowed\", \"Borderless\", \"FullScreen\"; using the default \"Windowed\".",
            "Settings: \"frameRateCap\" is 75, not \"display\", \"unlimited\" or one of 30, 60, 120, 144, 240; using the default \"display\".",
            "Settings: \"shoeSize\" is not a setting; ignored.",
            "Settings: \"Key.J\" cannot be the gamepad binding of \"Reload\"; using its default.",
            "Settings: \"Mouse.Left\" cannot be the keyboard binding of \"MoveForward\"; using its default.",
            "Settings: \"Teleport\" is not a control; its binding is ignored.",
            "Settings: \"Key.17\" cannot be the keyboard binding of \"Jump\"; using its default.",
        ], _lines.Texts);
    }
}
