using Raylib_cs;
using Wildshot.Desktop.Input;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The native window: opening it, the fullscreen shortcuts (F11, Alt+Enter), pointer capture as the game's
/// cursor policy asks, and the game's pause when the window loses focus during play. Its mode, vsync and
/// frame-rate cap follow the player's settings (<see cref="DisplaySettings"/>).
/// </summary>
internal sealed class WindowControl : IDisposable
{
    private bool _pointerCaptured;
    private bool _wasFocused = true;

    /// <summary>Whether the window had focus at the last <see cref="PauseOnFocusLoss"/>.</summary>
    public bool Focused => _wasFocused;

    private WindowControl()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Opens the window; the display settings then set its mode, vsync and frame-rate cap.</summary>
    public static WindowControl Open(DesktopOptions options, string title, EngineLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Multisampling is cheap on a GPU but costs a software rasteriser about a third of its frame rate.
        if (HasGpu()) flags |= ConfigFlags.Msaa4xHint;
        else log.Info("No GPU device found: drawing without multisampling.");
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, title);
        // Esc belongs to the game (pause/back), and F12 must not write raylib's own screenshots.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new WindowControl();
    }

    /// <summary>True when the kernel offers a GPU render node (DRM), which hardware OpenGL needs.</summary>
    private static bool HasGpu() =>
        Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();

    public static void HandleShortcuts(DisplaySettings display)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            display.ToggleBorderless();
    }

    /// <summary>Captures the pointer exactly while the game asks for it and the window has focus.</summary>
    public void ApplyCursorPolicy(World world, RaylibInput input)
    {
        bool want = world.Cursor().PointerLocked && Raylib.IsWindowFocused();
        if (want == _pointerCaptured) return;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _pointerCaptured = want;
        input.IgnorePointerJump();
    }

    /// <summary>Follows the window's focus with the game's focus rule (<see cref="ApplicationFocus"/>): pause on leaving during play.</summary>
    public void PauseOnFocusLoss(World world)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _wasFocused) return;
        _wasFocused = focused;
        ApplicationFocus.Change(world, focused);
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
