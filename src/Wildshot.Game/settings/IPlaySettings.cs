namespace Wildshot.Game.Settings;

/// <summary>
/// The settings that change how the player's input turns into play, read-only, in one place: what a recording
/// of a session must keep to play it back the same way. <see cref="Changed"/> is raised after any of them (or
/// any other setting) changes.
/// </summary>
public interface IPlaySettings
{
    float MouseSensitivity { get; }

    bool InvertY { get; }

    float FieldOfView { get; }

    PressMode AimMode { get; }

    PressMode CrouchMode { get; }

    PressMode SprintMode { get; }

    /// <summary>Automatic fire, as the progress key "AutoFire" holds it (absent or 0 = on).</summary>
    bool AutoFire { get; }

    ControlBindings Bindings { get; }

    event Action? Changed;
}
