using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Whether the pointer is captured. The game sets <see cref="PointerLocked"/> while the player steers the
/// camera with the mouse and clears it whenever a panel or button must be clicked; the window hides and
/// captures the pointer exactly while it is set (and always frees it while the window has no focus).
/// Reached through <c>world.Cursor()</c>; off until the game sets it.
/// </summary>
public sealed class CursorPolicy : IEngineSystem
{
    public bool PointerLocked { get; set; }
}

public static class CursorPolicyWorldExtensions
{
    public static CursorPolicy Cursor(this World world) => world.GetOrAddSystem(static _ => new CursorPolicy());
}
