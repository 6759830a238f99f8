namespace Wildshot.Game.Settings;

public enum WindowMode
{
    Windowed,
    Borderless,
    FullScreen,
}

/// <summary>Whether a button acts while held or switches on one press and off the next.</summary>
public enum PressMode
{
    Hold,
    Toggle,
}

/// <summary>The crosshair's colours for no target and for each faction.</summary>
public enum CrosshairPalette
{
    /// <summary>White, green for friends, red for enemies, magenta for the third side.</summary>
    Classic,

    /// <summary>White, sky blue, orange and yellow (Okabe and Ito): told apart with any colour vision.</summary>
    ColourBlindSafe,
}

/// <summary>
/// The player's settings, kept in the settings file apart from progress (see <see cref="SettingsFile"/>).
/// Automatic fire is not here: it stays under the progress key "AutoFire", which the mission reads.
/// </summary>
public sealed record PlayerSettings
{
    public const float MinSensitivity = 0.1f, MaxSensitivity = 5f;
    public const float MinFieldOfView = 60f, MaxFieldOfView = 110f;
    public const float MinRenderScale = 0.5f, MaxRenderScale = 1f;

    /// <summary>Frame-rate caps offered besides <see cref="FollowDisplay"/> and <see cref="Unlimited"/>.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [30, 60, 120, 144, 240];

    /// <summary><see cref="FrameRateCap"/>: as many frames as the display shows (at least 60).</summary>
    public const int FollowDisplay = 0;

    /// <summary><see cref="FrameRateCap"/>: no cap.</summary>
    public const int Unlimited = -1;

    public static PlayerSettings Defaults { get; } = new();

    /// <summary>Factor on the look speed of mouse and stick, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</summary>
    public float MouseSensitivity { get; init; } = 1f;

    public bool InvertY { get; init; }

    /// <summary>Vertical field of view in degrees when not aiming, <see cref="MinFieldOfView"/> to <see cref="MaxFieldOfView"/>.</summary>
    public float FieldOfView { get; init; } = 72f;

    /// <summary>Volumes, 0 to 1.</summary>
    public float MasterVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.7f;

    public WindowMode WindowMode { get; init; } = WindowMode.Windowed;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most: one of <see cref="FrameRateCaps"/>, <see cref="FollowDisplay"/> or <see cref="Unlimited"/>.</summary>
    public int FrameRateCap { get; init; } = FollowDisplay;

    /// <summary>Share of the window's resolution the world is drawn at, <see cref="MinRenderScale"/> to 1.</summary>
    public float RenderScale { get; init; } = 1f;

    public PressMode AimMode { get; init; } = PressMode.Hold;

    public PressMode CrouchMode { get; init; } = PressMode.Toggle;

    public PressMode SprintMode { get; init; } = PressMode.Hold;

    public CrosshairPalette Crosshair { get; init; } = CrosshairPalette.Classic;

    /// <summary>Spoken lines are written at the bottom of the screen with the speaker's name.</summary>
    public bool Subtitles { get; init; } = true;

    public ControlBindings Bindings { get; init; } = ControlBindings.Defaults;
}
