using Raylib_cs;
using Wildshot.Game.Settings;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Puts the player's display settings into the window as soon as they change: the window mode (windowed,
/// borderless or exclusive full screen), vsync and the frame-rate cap. The render scale is read by the scene
/// view each frame. <c>--fullscreen</c> or <c>--windowed</c> decide the mode at start for that session only.
/// F11 and Alt+Enter switch between windowed and borderless through the setting, so the settings screen shows
/// what the window does.
/// </summary>
internal sealed class DisplaySettings
{
    private readonly GameSettings _settings;
    private readonly bool _uncapped;
    private WindowMode _mode = WindowMode.Windowed;
    private WindowMode _modeSetting;
    private bool? _vsync;
    private int? _cap;

    /// <param name="settings">The player's settings, whose display part this applies.</param>
    /// <param name="uncapped">Benchmarks and screenshot runs draw as fast as they can, whatever the cap.</param>
    public DisplaySettings(GameSettings settings, bool uncapped)
    {
        _settings = settings;
        _uncapped = uncapped;
    }

    /// <summary>Applies everything once the window is open; <paramref name="startMode"/> overrides the mode for this session.</summary>
    public void Start(WindowMode? startMode)
    {
        _modeSetting = _settings.Current.WindowMode;
        SwitchMode(startMode ?? _modeSetting);
        ApplyTiming();
        _settings.Changed += OnChanged;
    }

    public float RenderScale => _settings.Current.RenderScale;

    /// <summary>F11 and Alt+Enter: windowed to borderless and back (full screen goes back to windowed).</summary>
    public void ToggleBorderless()
    {
        var next = _mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        _settings.Change(s => s with { WindowMode = next });
        // The setting may have held that mode already while a command-line option overrode it.
        SwitchMode(next);
    }

    // A new window mode setting is applied; other changes leave the mode a command-line option chose.
    private void OnChanged()
    {
        if (_settings.Current.WindowMode != _modeSetting)
        {
            _modeSetting = _settings.Current.WindowMode;
            SwitchMode(_modeSetting);
        }
        ApplyTiming();
    }

    private void ApplyTiming()
    {
        var current = _settings.Current;
        if (current.VSync != _vsync)
        {
            if (current.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = current.VSync;
        }
        int cap = _uncapped ? 0 : current.FrameRateCap switch
        {
            PlayerSettings.FollowDisplay => Math.Max(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), 60),
            PlayerSettings.Unlimited => 0,
            int fps => fps,
        };
        if (cap != _cap)
        {
            Raylib.SetTargetFPS(cap);
            _cap = cap;
        }
    }

    // Leaves the mode the window is in, then enters the new one.
    private void SwitchMode(WindowMode mode)
    {
        if (mode == _mode) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.FullScreen) Raylib.ToggleFullscreen();
        _mode = mode;
    }
}
